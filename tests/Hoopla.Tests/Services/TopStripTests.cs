/*
 * Runs the promotion strip against a local sample server, inside the headless game, with a
 * recording launcher that keeps each opened address in place of a browser. The constructor opens
 * the parents scene and sets the app's id and kid lock. Each test then picks the network state,
 * and any server answer of its own, before it creates the strip, because the strip loads from its
 * first frames on. Downloads finish on background threads, so the online tests wait with
 * RunUntilBackground before they rely on simulated time.
 */
using System.Numerics;
using Hoopla.Content.Services;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Engine.Tests.Platform;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The top promotion strip against the sample content server: it slides in with three other apps' icons, or stays hidden.</summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class TopStripTests : IDisposable
{
    private readonly SampleContentServer content = new();
    private readonly GameHost game;
    private readonly RecordingLauncher launcher = new();

    public TopStripTests()
    {
        game = GameHost.WithAllContent(contentServer: content.Base);
        game.Engine.GetSystem<UrlOpener>().Launcher = launcher;
        game.Open(SceneNames.ParentsTest);
        App.Instance!._AppID = SampleContentServer.OwnApp;
        App.Instance._UseKidLock = true;
    }

    /// <summary>
    /// The game stops first, so that it is not left running against a server that has already
    /// closed.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        content.Dispose();
    }

    [Fact]
    public void Online_the_strip_slides_in_with_three_other_apps_that_shake_in_turn_and_a_tap_opens_the_store_behind_the_gate()
    {
        TestNetwork.Online(game.Engine);
        var panel = Place();
        Assert.True(game.Host.RunUntilBackground(() => panel._Icons.All(i => i.IsShown)));
        // The icons can be ready before the slide ends; 0.7 s lets the strip come to rest, as its
        // position is compared exactly.
        game.RunFor(0.7f);
        Assert.Equal(PromotionTemplates.StripHome, panel._Ad!.Transform.LocalPosition);
        var ids = panel._Icons.Select(i => i.Unit!.AppID).ToArray();
        // Both sides are sorted, since this test fixes which apps appear but not their order.
        Assert.Equal(SampleContentServer.Apps.Select(a => a.Id).Order(), ids.Order());
        Assert.All(panel._Icons, i => Assert.Equal(96, i.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width));

        var shaken = new HashSet<int>();
        // Four seconds at 60 frames a second is longer than the 3.8 s shake cycle, so each icon's
        // turn falls inside the loop wherever in the cycle it begins.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            game.Step();
            for (var i = 0; i < 3; i++)
            {
                if (panel._Icons[i].GetComponent<StateAnimator>()!.CurrentState == AiAdIcon.ShakeState)
                {
                    shaken.Add(i);
                }
            }
        }

        Assert.Equal(new[] { 0, 1, 2 }, shaken.Order());

        Tap(panel._Icons[1].GameObject);
        // The gate needs its first tenth of a second to pass before it takes an answer.
        game.RunFor(0.15f);
        var gate = GameObject.FindObjectOfType<NumLockView>();
        Assert.NotNull(gate);
        Assert.Empty(launcher.Opened);
        Tap(gate!._Anses[gate.RightIndex]);
        game.RunFor(0.7f);
        // The second icon was tapped, so its app id must end the address; trimming accepts the
        // address with or without a closing slash.
        Assert.Equal("https://store.hoopla.example/" + ids[1], Assert.Single(launcher.Opened).TrimEnd('/'));
    }

    [Fact]
    public void Icons_shake_at_their_places_in_every_three_point_eight_seconds_and_one_whose_picture_fails_never_shakes_nor_opens()
    {
        // A fixed list in order, the third app's icon missing on the server.
        var list = SampleContentServer.AdTop().Replace("\"_GeneralAdType\":0", "\"_GeneralAdType\":1\n,\"_GeneralFixedAdList\":[101,102,103]", StringComparison.Ordinal)
            .Replace("TrainTown_icon", "missing_icon", StringComparison.Ordinal);
        content.Server.Route(AppUrls.AdTopJson, c => LoopbackServer.Answer(c, 200, "application/json", System.Text.Encoding.UTF8.GetBytes(list)));
        TestNetwork.Online(game.Engine);
        var panel = Place();
        // Waiting for all icons to show would not end here, because the third one fails. The start
        // of the slide is the zero point for the shake times instead.
        Assert.True(game.Host.RunUntilBackground(() => panel._TweenPosition!.Enabled));
        var shown = Time.TimeSinceStart;
        var starts = new List<float>[] { new(), new(), new() };
        var last = new float[3];
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            game.Step();
            // Simulated frames run faster than real time, so short sleeps in the first 30 frames
            // give background work a chance to finish.
            Thread.Sleep(frame < 30 ? 2 : 0);
            for (var i = 0; i < 3; i++)
            {
                var shake = panel._Icons[i].GetComponent<StateAnimator>()!;
                // Counts only the first frame of a shake: the state time must be at most one frame
                // old and must not have grown since the last look. A shake seen at 0 s and then at
                // 0.017 s is counted once.
                if (shake.CurrentState == AiAdIcon.ShakeState && shake.StateTime < last[i] + 0.001f && shake.StateTime <= game.Host.FrameTime + 0.001f)
                {
                    starts[i].Add(Time.TimeSinceStart - shown);
                }

                // Outside a shake the value is 1, so that the next shake's small state time passes
                // as a restart.
                last[i] = shake.CurrentState == AiAdIcon.ShakeState ? shake.StateTime : 1f;
            }
        }

        Assert.Equal(new[] { 101, 102, 103 }, panel._Icons.Select(i => i.Unit!.AppID));
        for (var i = 0; i < 2; i++)
        {
            Assert.True(starts[i].Count >= 3, $"icon {i} shook {starts[i].Count} times");
            foreach (var t in starts[i])
            {
                // Whole numbers mean on time. Icon 1 is due at 2.1, 5.9 and 9.7 s; for 5.9 the sum
                // is (5.9 - 1.5 - 0.6) / 3.8 = 1. The tolerance is 0.05 s, or three frames.
                var phase = (t - 1.5f - (0.6f * i)) / 3.8f;
                Assert.True(Math.Abs(phase - MathF.Round(phase)) * 3.8f < 0.05f, $"icon {i} shook at {t} s");
            }
        }

        Assert.Empty(starts[2]);
        var failed = panel._Icons[2];
        Assert.True(failed._Empty.IsAlive() && !failed.IsShown);
        Tap(failed.GameObject);
        game.RunFor(0.3f);
        Assert.Null(GameObject.FindObjectOfType<NumLockView>());
        // The failing picture is requested three times in all, and then no more within these 12
        // seconds.
        Assert.Equal(3, content.Server.Received.Count(r => r.Path == AppUrls.IconsFolder + "missing_icon.webp"));
    }

    [Fact]
    public void A_strip_built_with_two_icon_places_fills_those_two_and_goes_on()
    {
        TestNetwork.Online(game.Engine);
        var root = GameObject.FindObjectOfType<UIRoot>()!;
        var panel = GameObject.Instantiate(PromotionTemplates.AiAdPanelPath, root.Transform)!.GetComponent<AiAdPanel>()!;
        // The array is cut before the strip's first frame, which is why Place, with its own step,
        // is not used here.
        panel._Icons = panel._Icons[..2];
        Assert.True(game.Host.RunUntilBackground(() => panel._Icons.All(i => i.IsShown)));
        game.RunFor(3f);
        Assert.DoesNotContain(game.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
        Assert.Equal(PromotionTemplates.StripHome, panel._Ad!.Transform.LocalPosition);
    }

    [Fact]
    public void Offline_the_strip_asks_nothing_and_stays_out_of_sight_with_its_placeholders()
    {
        TestNetwork.Offline(game.Engine);
        var panel = Place();
        game.RunFor(3f);
        Assert.Equal(PromotionTemplates.StripHidden, panel._Ad!.Transform.LocalPosition);
        Assert.Empty(content.Server.Received);
        Assert.All(panel._Icons, i => Assert.False(i.IsShown));
        // A placeholder has no app behind it, so a tap on it must not bring up the gate.
        Tap(panel._Icons[0].GameObject);
        game.RunFor(0.3f);
        Assert.Null(GameObject.FindObjectOfType<NumLockView>());
    }

    /// <summary>
    /// Creates the strip under the interface root and steps one frame so that its components have
    /// started when the caller reads them.
    /// </summary>
    private AiAdPanel Place()
    {
        var root = GameObject.FindObjectOfType<UIRoot>()!;
        var strip = GameObject.Instantiate(PromotionTemplates.AiAdPanelPath, root.Transform)!;
        game.Step();
        return strip.GetComponent<AiAdPanel>()!;
    }

    private void Tap(GameObject go)
    {
        var camera = GameObject.FindObjectOfType<UIRoot>()!.Camera!.Camera!;
        var s = camera.WorldToScreenPoint(go.Transform.Position);
        game.Host.Tap(new Vector2(s.X, s.Y));
    }
}
