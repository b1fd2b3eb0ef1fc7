/*
 * Follows the full-screen fade overlay through its speed and end values, pausing and clearing, a
 * scene change and its place in the draw order. The static calls begin or clear a fade, and the
 * alpha then moves as the game steps, so the tests begin a fade, step and read the alpha. They
 * share one overlay object, reached through the fixture or FadeScene.Instance.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

public sealed class FadeSceneTests
{
    /// <summary>
    /// Steps before it reads, so the first value is the alpha after one frame: 0.05 for a fade-out,
    /// not 0.
    /// </summary>
    private static float[] Alphas(FlowFixture fx, int frames)
    {
        var seen = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            fx.Game.Step();
            seen[i] = fx.Fade.Alpha;
        }

        return seen;
    }

    private static float[] Expected(params float[] values) => values;

    [Fact]
    public void Fades_move_by_a_twentieth_a_frame_at_60_fps_and_each_begin_restarts_from_its_start()
    {
        using var fx = new FlowFixture();
        FadeScene.FadeOut();
        // Twenty steps of 0.05 make 1, and two frames are left over. So rising[^3], the twentieth
        // value, must be exactly 1, and the last one shows that the alpha stays there.
        var rising = Alphas(fx, 22);
        Assert.Equal(Expected(0.05f, 0.1f, 0.15f), rising[..3], new ToleranceComparer());
        Assert.Equal(1f, rising[^3]);
        Assert.Equal(1f, rising[^1]);

        FadeScene.FadeIn();
        Assert.Equal(1f, fx.Fade.Alpha);
        var falling = Alphas(fx, 22);
        Assert.Equal(Expected(0.95f, 0.9f, 0.85f), falling[..3], new ToleranceComparer());
        Assert.Equal(0f, falling[^1]);

        // The alpha is 0 at this point; a new fade-in sets it back to 1 before any frame runs.
        FadeScene.FadeIn();
        Assert.Equal(1f, fx.Fade.Alpha);
    }

    [Fact]
    public void A_paused_game_holds_the_overlay_and_clear_removes_it_at_once()
    {
        using var fx = new FlowFixture();
        FadeScene.FadeOut();
        // Six frames bring the alpha to about 0.3. Were it not held, the 30 paused frames would
        // take it to 1.
        fx.Game.Step(6);
        Time.TimeScale = 0f;
        var held = fx.Fade.Alpha;
        fx.Game.Step(30);
        Assert.Equal(held, fx.Fade.Alpha);

        FadeScene.Clear();
        Assert.Equal(0f, fx.Fade.Alpha);
        // Time runs again to show that Clear ended the fade too: one still rising would reach 0.25
        // in these five frames.
        Time.TimeScale = 1f;
        fx.Game.Step(5);
        Assert.Equal(0f, fx.Fade.Alpha);
    }

    [Fact]
    public void The_overlay_stays_opaque_across_a_scene_change_and_is_made_once()
    {
        using var fx = new FlowFixture();
        var overlay = fx.Fade;
        var sprite = overlay.Quad!.Sprite;
        FadeScene.FadeOut();
        // 0.35 seconds at 60 fps are 21 frames, one more than a full fade needs, so the overlay is
        // opaque before the scene changes.
        fx.Game.RunFor(0.35f);
        Assert.True(fx.Game.Host.LoadScene(FlowFixture.Target));
        fx.Game.Step(10);
        Assert.Equal(1f, overlay.Alpha);

        // Three begins with no frame between them: the last one wins, and 0.4 seconds, 24 frames,
        // are enough to finish it.
        FadeScene.FadeIn();
        FadeScene.FadeOut();
        FadeScene.FadeIn();
        fx.Game.RunFor(0.4f);
        Assert.Equal(0f, overlay.Alpha);
        Assert.Same(overlay, FadeScene.Instance);
        Assert.Same(sprite, overlay.Quad!.Sprite);
        Assert.Same(Texture.White, sprite!.Texture);
        Assert.Single(GameObject.FindObjectsOfType<FadeScene>());
    }

    [Fact]
    public void The_white_quad_is_drawn_last_over_the_whole_screen_and_no_scene_camera_sees_it()
    {
        using var fx = new FlowFixture();
        fx.Game.Host.Renderer.CaptureDrawLists = true;
        // The test build's debug overlay draws above everything, the fade included (its camera is left with an
        // empty pass); this picture is of the fade.
        GameObject.Destroy(GameObject.FindObjectOfType<Hoopla.Debug.TestConsole>()?.GameObject);
        var sceneCamera = new GameObject("Scene Camera").AddComponent<Camera>();
        sceneCamera.Depth = 50f;
        FadeScene.FadeOut();
        fx.Game.RunFor(0.5f);

        Assert.False(sceneCamera.SeesLayer(FadeScene.Layer));
        var list = fx.Game.Host.Renderer.LastDrawList!;
        // Passes without batches draw nothing and are left out when looking for the last one.
        var lastIndex = list.Passes.ToList().FindLastIndex(p => p.BatchCount > 0);
        var last = list.Passes[lastIndex];
        // Clearing the colour here would wipe out the scene under a half-finished fade.
        Assert.False(last.ClearColor);
        var white = Enumerable.Range(last.FirstBatch, last.BatchCount).Select(i => list.Batches[i]).Single(b => b.Texture == Texture.White);
        var corners = list.Indices.Slice(white.FirstIndex, white.IndexCount).ToArray().Select(i => list.Vertices[i]).ToArray();
        // The alpha sits in the top eight bits of the packed vertex colour, and 255 is opaque.
        Assert.All(corners, v => Assert.Equal(255u, v.Color >> 24));
        // The viewport runs from 0 to 1 on both axes, so corners at or beyond both ends cover the
        // screen.
        var seen = corners.Select(v => fx.Fade.OverlayCamera!.WorldToViewportPoint(v.Position)).ToArray();
        Assert.True(seen.Min(v => v.X) <= 0f && seen.Max(v => v.X) >= 1f, "the quad does not span the screen's width");
        Assert.True(seen.Min(v => v.Y) <= 0f && seen.Max(v => v.Y) >= 1f, "the quad does not span the screen's height");

        // This rejects any white-textured batch in an earlier pass, so scene content that used
        // Texture.White would fail it as well.
        for (var p = 0; p < lastIndex; p++)
        {
            var pass = list.Passes[p];
            Assert.DoesNotContain(Enumerable.Range(pass.FirstBatch, pass.BatchCount), i => list.Batches[i].Texture == Texture.White);
        }
    }

    /// <summary>
    /// Twentieths have no exact binary form, so added steps can miss 0.15 by a tiny amount. The
    /// constant hash keeps the comparer consistent, as two nearly equal floats could otherwise get
    /// different hashes.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
