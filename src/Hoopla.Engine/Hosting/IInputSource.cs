using Hoopla.Engine.Input;

namespace Hoopla.Engine.Hosting;

/// <summary>Fills the raw pointer and key state once a frame; the engine derives phases and edges from it.</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}
