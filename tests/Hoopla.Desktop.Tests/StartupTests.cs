/*
 * Checks the game's start-up and the demo's ball motion on a headless engine, so no window is
 * needed. Each test makes its own HeadlessHost; two go through GameLauncher.StartGame and then
 * step frames, while the registry test calls ContentRegistry.RegisterAll alone and asks what is
 * known afterwards. Assertions read the engine's live state, not pictures.
 */
using Hoopla.Content;
using Hoopla.Content.Cast;
using Hoopla.Content.RenderTest;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;

namespace Hoopla.Desktop.Tests;

public sealed class StartupTests
{
    [Theory]
    [InlineData(null, "splash", false)]
    [InlineData("demo", "demo", false)]
    [InlineData("no-such-scene", "splash", true)]
    public void Starts_the_asked_scene_or_the_default_one_with_an_error(string? asked, string expected, bool logsError)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        // Attached before the start, so that an error logged while the scene is being chosen is
        // caught.
        var log = new LogCapture(host.Engine);

        GameLauncher.StartGame(host.Engine, asked);
        host.Step();

        Assert.Equal(expected, host.Engine.Scenes.ActiveScene.Name);
        // Ties the literal names to the registry's constant: for null both sides are false only if
        // the default is "splash", and for "demo" both are true.
        Assert.Equal(asked == expected, expected != ContentRegistry.DefaultScene);
        Assert.Equal(logsError, log.Errors.Any(e => e.Contains("no-such-scene")));
    }

    [Fact]
    public void The_registry_makes_every_scene_template_and_shared_resource_known()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        ContentRegistry.RegisterAll(host.Engine);

        Assert.All(new[] { DemoScene.Name, RenderTestContent.SceneName, SoundTestContent.SceneName }, s => Assert.True(host.Engine.Scenes.Exists(s), s));
        Assert.True(host.Engine.Resources.Contains<Template>(Hoopla.Hub.App.TemplateName));
        Assert.True(host.Engine.Resources.Contains<AudioClip>("Audios/" + SoundTestContent.ClipName));
        Assert.True(host.Engine.Resources.Contains(CastKeys.TexturePath(CastKeys.Balls[0])));
    }

    [Fact]
    public void Demo_balls_keep_bouncing_between_the_grass_and_their_height()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        GameLauncher.StartGame(host.Engine, DemoScene.Name);
        host.Step();
        var bouncers = GameObject.FindObjectsOfType<DemoBouncer>();
        Assert.Equal(DemoScene.Balls.Count, bouncers.Length);

        var low = bouncers.Select(_ => float.MaxValue).ToArray();
        var high = bouncers.Select(_ => float.MinValue).ToArray();
        var landings = new int[bouncers.Length];
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Step();
            for (var i = 0; i < bouncers.Length; i++)
            {
                var y = bouncers[i].Transform.Position.Y;
                // Must run before low and high are updated: high still at MinValue marks the first
                // sample, so a ball that begins on its floor is not counted as landing. The 1e-4
                // lets a later touch at the same lowest height count again.
                if (y <= bouncers[i].Floor && high[i] > float.MinValue && y < low[i] + 1e-4f)
                {
                    landings[i]++;
                }

                low[i] = MathF.Min(low[i], y);
                high[i] = MathF.Max(high[i], y);
            }
        }

        for (var i = 0; i < bouncers.Length; i++)
        {
            var b = bouncers[i];
            Assert.Equal(b.Floor, low[i], 3);
            // The peak may fall between two frames, hence the room of 0.3 either way.
            Assert.InRange(high[i], b.Floor + b.Height - 0.3f, b.Floor + b.Height + 0.3f);
            Assert.True(landings[i] >= 5, $"{b.GameObject.Name} landed {landings[i]} times in 20 s");
        }
    }
}
