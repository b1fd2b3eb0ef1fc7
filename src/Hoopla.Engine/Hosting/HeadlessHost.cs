using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Hosting;

/// <summary>
/// Runs an engine without a window or sound card at a fixed frame time (1/60 s unless set), for tests and
/// benchmarks: step frames, run for a time or until a condition, and script touches and keys.
/// Touch helpers take screen pixels (bottom-left origin) or a world point seen through a camera.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions? options = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Renderer = new NullRenderBackend();
        Input = new ScriptedInput();
        Engine = new GameEngine((options ?? new EngineOptions()) with { Headless = true }, Renderer, new SilentAudioDevice(), Input);
    }

    public GameEngine Engine { get; }

    public NullRenderBackend Renderer { get; }

    public ScriptedInput Input { get; }

    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (checked before each frame); false when it did not within the time-out.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var maxFrames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(FrameTime);
        }

        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, pausing a moment between frames so background work (web
    /// requests, pack loads) can finish on its worker threads; false when it did not within the real-time bound.
    /// </summary>
    public bool RunUntilBackground(Func<bool> condition, float realTimeoutSeconds = 30f)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realTimeoutSeconds)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(FrameTime);
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Asks for a scene and steps the frame that loads it.</summary>
    public bool LoadScene(string name)
    {
        if (!Engine.Scenes.LoadScene(name))
        {
            return false;
        }

        Step();
        return true;
    }

    public void PressKey(Key key) => Input.KeyDown(key);

    public void ReleaseKey(Key key) => Input.KeyUp(key);

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void TapKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    public void TouchDown(Vector2 screen, int id = 0)
    {
        Input.PointerDown(id, screen);
        Step();
    }

    public void TouchMove(Vector2 screen, int id = 0)
    {
        Input.PointerMove(id, screen);
        Step();
    }

    public void TouchUp(int id = 0)
    {
        Input.PointerUp(id);
        Step();
    }

    /// <summary>A finger down for one frame, then up.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        TouchDown(screen, id);
        TouchUp(id);
    }

    /// <summary>Taps where a world point appears through a camera.</summary>
    public void TapWorld(Vector3 world, Camera camera, int id = 0)
    {
        var s = camera.WorldToScreenPoint(world);
        Tap(new Vector2(s.X, s.Y), id);
    }

    /// <summary>Presses at the first point, moves through the path a frame per step, releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> screenPath, int id = 0, int framesPerSegment = 4)
    {
        if (screenPath.Count == 0)
        {
            return;
        }

        TouchDown(screenPath[0], id);
        for (var i = 1; i < screenPath.Count; i++)
        {
            var a = screenPath[i - 1];
            var b = screenPath[i];
            for (var f = 1; f <= framesPerSegment; f++)
            {
                TouchMove(Vector2.Lerp(a, b, f / (float)framesPerSegment), id);
            }
        }

        TouchUp(id);
    }

    public void Dispose() => Engine.Dispose();
}
