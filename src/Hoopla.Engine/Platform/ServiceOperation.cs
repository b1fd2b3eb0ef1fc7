using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>The answer of a platform service call (review flow, store): done, with a result or an error. The desktop stand-ins answer at once.</summary>
public sealed class ServiceOperation<T> : IYieldInstruction
{
    internal ServiceOperation(T? result, string? error)
    {
        Result = result;
        Error = error;
    }

    public bool IsDone => true;

    public bool KeepWaiting => false;

    public bool IsSuccessful => Error is null;

    public T? Result { get; }

    public string? Error { get; }
}
