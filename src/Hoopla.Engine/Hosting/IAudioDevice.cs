namespace Hoopla.Engine.Hosting;

/// <summary>A sound output. The engine's audio layer drives it; a silent device keeps the same bookkeeping without sound.</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    bool IsSilent { get; }

    /// <summary>Called once a frame so the device can advance its voices.</summary>
    void Update(float realDeltaSeconds);
}
