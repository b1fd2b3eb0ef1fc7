using System.Diagnostics;
using System.Numerics;
using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Match;
using Hoopla.SceneFlow;

namespace Hoopla.Bench;

/// <summary>
/// A court frame with its draw list: the outdoor court after the countdown, the clock running and the ball kept
/// bouncing across the floor (hitting the boards and rims now and then, with their sounds). Also times a whole
/// 60-second match headless from the scene load to the time-out.
/// </summary>
public sealed class CourtFrameCase : FrameBenchCase
{
    public override string Name => "CourtFrame";

    public override string Description => "a court with the ball bouncing and the clock running";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        OpenCourt(host);
        new GameObject("Bouncer").AddComponent<Bouncer>();
    }

    public override void Run(int frames)
    {
        base.Run(frames);
        QuietFrames(frames);
        WholeMatch();
    }

    /// <summary>
    /// Which frames allocate at all: the sound manager makes an object for every sound it starts, so a frame with a
    /// bounce allocates there; every other frame of the court should allocate nothing.
    /// </summary>
    private void QuietFrames(int frames)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        host.Renderer.CaptureDrawLists = true;
        Setup(host);
        host.Step(WarmUpFrames);
        var sounds = host.Engine.Scenes.Survivors.Roots.Count;
        var allocating = 0;
        long most = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating++;
                most = Math.Max(most, bytes);
            }
        }

        Console.WriteLine($"{Name}: frames that allocated: {allocating} of {frames} (at most {most} bytes; {sounds} kept objects), the rest 0 bytes");
    }

    private void WholeMatch()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, Seed = 1 });
        var clock = Stopwatch.StartNew();
        var level = OpenCourt(host);
        var steps = 0;
        while (!level.isOver && steps < 5000)
        {
            host.Step();
            steps++;
        }

        clock.Stop();
        Console.WriteLine($"{Name}: a whole match headless, load to time-out ({steps} frames): {clock.Elapsed.TotalSeconds:F3} s");
    }

    private static LevelManager OpenCourt(HeadlessHost host)
    {
        ContentRegistry.RegisterAll(host.Engine);
        Hoopla.Hub.App.EnsureInstance();
        Hoopla.Engine.Platform.Settings.SetInt("NewHand", 1);
        host.LoadScene(SceneNames.Outdoor);
        host.Step();
        return host.Engine.Scenes.ActiveScene.GetService<MatchContext>()!.Level;
    }

    /// <summary>Keeps the clock from running out and throws the resting ball back into play.</summary>
    private sealed class Bouncer : Component
    {
        private MatchContext? match;
        private float wait;
        private int throws;

        protected internal override void Start() => match = GameObject.Scene.GetService<MatchContext>();

        protected internal override void Update()
        {
            if (match?.Ball is not { } ball || match.Level.ballBody is not { } body)
            {
                return;
            }

            if (match.Level.gameTime < 5f)
            {
                match.Level.gameTime = 59f;
            }

            wait -= Time.DeltaTime;
            if (wait > 0f)
            {
                return;
            }

            wait = 1.6f;
            throws++;
            var right = (throws & 1) == 0;
            body.Velocity = new Vector2(right ? 7f : -7f, 9f);
            ball.state = BallState.None;
        }
    }
}
