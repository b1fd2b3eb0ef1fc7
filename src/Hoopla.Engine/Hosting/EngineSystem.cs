namespace Hoopla.Engine.Hosting;

/// <summary>
/// A per-engine service that takes part in the frame (physics, tweens, rendering, input routing, audio…).
/// Systems are made on first request through <see cref="GameEngine.GetSystem{T}"/> and called in ascending
/// <see cref="Order"/> at each phase: BeginFrame (after input is read), FixedStep (after the components'
/// FixedUpdate of each physics step), Update (after the components' Update and the routine pass),
/// LateUpdate (after the components' LateUpdate), EndFrame (after the end-of-frame routines, before
/// destroys and scene loads), and Shutdown when the engine is disposed.
/// </summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    public virtual int Order => 0;

    protected internal virtual void Initialize()
    {
    }

    protected internal virtual void BeginFrame()
    {
    }

    protected internal virtual void FixedStep(float dt)
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void EndFrame()
    {
    }

    protected internal virtual void Shutdown()
    {
    }
}
