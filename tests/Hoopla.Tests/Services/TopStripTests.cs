using System.Numerics;
using Hoopla.Content.Services;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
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
        game.RunFor(0.7f);
        Assert.Equal(PromotionTemplates.StripHome, panel._Ad!.Transform.LocalPosition);
        var ids = panel._Icons.Select(i => i.Unit!.AppID).ToArray();
        Assert.Equal(SampleContentServer.Apps.Select(a => a.Id).Order(), ids.Order());
        Assert.All(panel._Icons, i => Assert.Equal(96, i.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width));

        var shaken = new HashSet<int>();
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
        game.RunFor(0.15f);
        var gate = GameObject.FindObjectOfType<NumLockView>();
        Assert.NotNull(gate);
        Assert.Empty(launcher.Opened);
        Tap(gate!._Anses[gate.RightIndex]);
        game.RunFor(0.7f);
        Assert.Equal("https://store.hoopla.example/" + ids[1], Assert.Single(launcher.Opened).TrimEnd('/'));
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
        Tap(panel._Icons[0].GameObject);
        game.RunFor(0.3f);
        Assert.Null(GameObject.FindObjectOfType<NumLockView>());
    }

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
