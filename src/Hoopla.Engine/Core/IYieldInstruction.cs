namespace Hoopla.Engine.Core;

/// <summary>A custom wait for routines: the routine resumes in the first routine pass where <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
