namespace Hoopla.Engine.Hosting;

/// <summary>The audio device of the headless host and of machines without sound output.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public string Name => "silent";

    public bool IsSilent => true;

    public void Update(float realDeltaSeconds)
    {
    }

    public void Dispose()
    {
    }
}
