/*
 * Pins the order of fades, reset, scene loads and clean-up for the load modes, with scenes from
 * the app (AssetType.Resource) and from packs (AssetType.Bundle). Table rows give a mode, its two
 * fade flags and the expected steps; the test runs the change to its end and compares the joined
 * trace. Most entries come from callbacks set up by FlowFixture, but "clean" is added by
 * FlowFixture.Step, so a test that expects it has to step through the fixture and not through
 * fx.Game. Other tests sample each frame to check times, load progress and the overlay's alpha.
 */
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.SceneFlow;

[Collection(WaitsOnWorkers.Name)]
public sealed class SceneLoaderTraceTests
{
    /// <summary>
    /// The course for a wait of 0: the target follows the fade-in of "Loading" with no whitening
    /// between. With a wait of 1 s a "fade out" comes before "target", as the back-key test below
    /// shows.
    /// </summary>
    private const string Full = "fade out, reset, Loading, fade in, target, fade in, clean";

    /// <summary>
    /// Not every mode heeds both flags. LoadingCacheStreamFadeAsync and FadeAsync fade both ways
    /// even with false, false. StreamFadeAsync drops its last fade-in when that flag is false, and
    /// LoadingFadeAsync with false, false loses the first fade-out and the last fade-in but keeps
    /// the fade-in of "Loading".
    /// </summary>
    public static TheoryData<SceneLoadMode, bool, bool, string> AppScenes => new()
    {
        // mode, fade-out flag, fade-in flag, what the change does
        { SceneLoadMode.StreamFadeAsync, true, true, "fade out, reset, target, fade in" },
        { SceneLoadMode.LoadingCacheStreamFadeAsync, true, true, Full },
        { SceneLoadMode.LoadingCacheStreamFadeAsync, false, false, Full },
        { SceneLoadMode.Default, true, true, "reset, target" },
        { SceneLoadMode.FadeAsync, false, false, "fade out, reset, target, fade in" },
        { SceneLoadMode.StreamAsync, true, true, "reset, target" },
        { SceneLoadMode.CustomAsync, true, true, "reset, target" },
        { SceneLoadMode.StreamFadeAsync, true, false, "fade out, reset, target" },
        { SceneLoadMode.LoadingFadeAsync, true, true, Full },
        { SceneLoadMode.LoadingFadeAsync, false, false, "reset, Loading, fade in, target, clean" },
        { SceneLoadMode.LoadingCustomAsync, true, true, "reset, Loading, target" },
        { SceneLoadMode.LoadingStreamFadeAsync, false, true, Full },
        { SceneLoadMode.LoadingCacheStreamFadeInAsync, true, true, "fade out, reset, Loading, fade in, target, clean" },
        { SceneLoadMode.LoadingCustomCacheStreamFadeAsync, true, true, Full },
        { SceneLoadMode.LoadingCustomCacheStreamFadeAsync, false, false, "reset, Loading, target, clean" },
    };

    [Theory]
    [MemberData(nameof(AppScenes))]
    public void Each_mode_takes_its_steps_in_order_with_scenes_from_the_app(SceneLoadMode mode, bool fadeOut, bool fadeIn, string steps)
    {
        using var fx = new FlowFixture();
        // Delay and wait are both 0, so the trace depends on the mode and the flags alone.
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, mode, 0f, fadeOut, fadeIn));
        fx.RunChange();

        Assert.Equal(steps, string.Join(", ", fx.Trace));
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
    }

    [Theory]
    [InlineData(SceneLoadMode.Default, AssetType.Resource, "reset, target")]
    [InlineData(SceneLoadMode.Default, AssetType.Bundle, "reset, target")]
    [InlineData(SceneLoadMode.StreamFadeAsync, AssetType.Resource, "fade out")]
    [InlineData(SceneLoadMode.StreamFadeAsync, AssetType.Bundle, "fade out")]
    [InlineData(SceneLoadMode.LoadingCacheStreamFadeAsync, AssetType.Resource, "fade out")]
    public void Nothing_happens_before_the_delay_and_the_first_step_follows_it_at_once(SceneLoadMode mode, AssetType build, string firstStep)
    {
        using var fx = new FlowFixture(build);
        // Written for both builds; with AssetType.Resource the scene comes from the app and the
        // file is left alone.
        fx.WriteScenePack(FlowFixture.Target);
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0.5f, mode));
        // One frame short of the delay: 0.5 s is 30 frames of 1/60 s, and this runs 29 of them.
        fx.Game.RunFor(0.5f - (1f / 60f));
        Assert.Empty(fx.Trace);
        Assert.Equal(FlowFixture.From, fx.ActiveScene);

        // The first of these frames reaches the delay and the second leaves room for rounding. A
        // fade lasts longer than that, so the fading modes show "fade out" and nothing more.
        fx.Game.Step(2);
        Assert.Equal(firstStep, string.Join(", ", fx.Trace));
    }

    /// <summary>
    /// Differs from the app table in two ways. Modes that stream the target behind "Loading" whiten
    /// before it even with a wait of 0, if they fade at all. In LoadingCacheStreamFadeAsync and
    /// LoadingCustomCacheStreamFadeAsync the last fade-in begins before the target reports its
    /// load, so "target" ends the trace. Only LoadingFadeAsync still shows "clean".
    /// </summary>
    public static TheoryData<SceneLoadMode, bool, bool, string> PackScenes => new()
    {
        { SceneLoadMode.StreamFadeAsync, true, true, "fade out, reset, target, fade in" },
        { SceneLoadMode.LoadingCacheStreamFadeAsync, true, true, "fade out, reset, Loading, fade in, fade out, fade in, target" },
        { SceneLoadMode.Default, true, true, "reset, target" },
        { SceneLoadMode.FadeAsync, true, true, "fade out, reset, target, fade in" },
        { SceneLoadMode.LoadingFadeAsync, true, true, Full },
        { SceneLoadMode.StreamAsync, true, true, "reset, target" },
        { SceneLoadMode.CustomAsync, true, true, "reset, target" },
        { SceneLoadMode.LoadingCustomAsync, true, true, "reset, Loading, target" },
        { SceneLoadMode.LoadingStreamFadeAsync, true, true, "fade out, reset, Loading, fade in, fade out, target, fade in" },
        { SceneLoadMode.LoadingCacheStreamFadeInAsync, true, true, "fade out, reset, Loading, fade in, fade out, target" },
        { SceneLoadMode.LoadingCustomCacheStreamFadeAsync, true, true, "fade out, reset, Loading, fade in, fade out, fade in, target" },
        { SceneLoadMode.LoadingCustomCacheStreamFadeAsync, false, false, "reset, Loading, target" },
    };

    [Theory]
    [MemberData(nameof(PackScenes))]
    public void Each_mode_takes_its_steps_in_order_in_a_pack_build(SceneLoadMode mode, bool fadeOut, bool fadeIn, string steps)
    {
        using var fx = new FlowFixture(AssetType.Bundle);
        fx.WriteScenePack(FlowFixture.Target);
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, mode, 0f, fadeOut, fadeIn));
        fx.RunChange();

        Assert.Equal(steps, string.Join(", ", fx.Trace));
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        // These three modes load the built-in scene even in a pack build. The trace cannot tell
        // where a scene came from, so the loader's log line decides, and it must be absent for
        // them.
        var fromPack = mode is not (SceneLoadMode.Default or SceneLoadMode.FadeAsync or SceneLoadMode.LoadingFadeAsync);
        Assert.Equal(fromPack, fx.Game.Texts.Contains("target load over !"));
    }

    [Fact]
    public void A_held_pack_scene_appears_only_after_loading_reached_0_85_under_a_white_overlay()
    {
        using var fx = new FlowFixture(AssetType.Bundle);
        fx.WriteScenePack(FlowFixture.Target);
        var samples = new List<(string Scene, float Alpha, float Held, float Time)>();
        var held = 0f;
        Assert.True(fx.Level.LoadSceneFaded(FlowFixture.Target, 0f, 1f, SceneLoadMode.LoadingCacheStreamFadeAsync));
        // The limit of 900 samples ends the loop if the change hangs; the check on the appearance
        // then reports it.
        while (fx.Level.IsBusy && samples.Count < 900)
        {
            fx.Step();
            // Once the operation is let go there is nothing to read, so the last known progress is
            // kept for the sample.
            held = fx.Level.HeldOperation?.Progress ?? held;
            samples.Add((fx.ActiveScene, fx.Fade.Alpha, held, Time.TimeSinceStart));
        }

        var appeared = samples.FindIndex(s => s.Scene == FlowFixture.Target);
        // Must be above 0 and not just found, because the sample before it is read next.
        Assert.True(appeared > 0, "the target never appeared");
        // The last frame without the target shows the state in which it was let in: overlay fully
        // white and progress at the threshold or above.
        var before = samples[appeared - 1];
        Assert.Equal(1f, before.Alpha);
        Assert.True(before.Held >= MgrLevel.ActivationThreshold, $"activated at progress {before.Held}");
        var loadingFrom = samples.FindIndex(s => s.Scene == SceneNames.Loading);
        // Measured from the first frame of "Loading" to the last frame before the target; the
        // request asked for a wait of 1 s.
        Assert.True(before.Time - samples[loadingFrom].Time >= 1f, "\"Loading\" was not shown for the wait time");
    }

    [Fact]
    public void The_back_key_wait_keeps_Loading_up_for_a_second_then_whitens_before_the_target()
    {
        using var fx = new FlowFixture();
        Assert.True(fx.Level.LoadSceneFaded(FlowFixture.Target, 0f, 1f, SceneLoadMode.LoadingCacheStreamFadeAsync));
        float? loadingAt = null;
        float? targetAt = null;
        var alphaBeforeTarget = 0f;
        while (fx.Level.IsBusy && targetAt is null)
        {
            // Read before the step, because the step that brings the target may already start the
            // fade-in and lower the alpha.
            var alpha = fx.Fade.Alpha;
            fx.Step();
            // Keeps the first time only: until "Loading" is active the right side is null and the
            // next frame tries again.
            loadingAt ??= fx.ActiveScene == SceneNames.Loading ? Time.TimeSinceStart : null;
            if (fx.ActiveScene == FlowFixture.Target)
            {
                targetAt = Time.TimeSinceStart;
                alphaBeforeTarget = alpha;
            }
        }

        Assert.NotNull(loadingAt);
        Assert.NotNull(targetAt);
        // The 1 s of wait plus 0.3 to 0.5 s for the steps around it, the whitening among them.
        Assert.InRange(targetAt.Value - loadingAt.Value, 1.3f, 1.5f);
        Assert.Equal(1f, alphaBeforeTarget);
        // The loop stops as soon as the target is active, while the change still runs; this adds
        // the closing "fade in" and "clean" to the trace.
        fx.RunChange();
        Assert.Equal("fade out, reset, Loading, fade in, fade out, target, fade in, clean", string.Join(", ", fx.Trace));
    }
    /// <summary>
    /// A wait of 1 s is what makes other modes whiten before the target. With the fade-in flag off
    /// nothing would take that white away again, so this mode has to end uncovered in both builds.
    /// </summary>
    [Theory]
    [InlineData(SceneLoadMode.LoadingCustomCacheStreamFadeAsync, false, AssetType.Resource)]
    [InlineData(SceneLoadMode.LoadingCustomCacheStreamFadeAsync, false, AssetType.Bundle)]
    public void Mode_10_without_its_fade_in_flag_never_leaves_the_target_under_a_white_overlay_after_a_wait(SceneLoadMode mode, bool fadeOut, AssetType build)
    {
        using var fx = new FlowFixture(build);
        fx.WriteScenePack(FlowFixture.Target);
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, mode, 1f, fadeOut, fadeIn: false));
        fx.RunChange();
        fx.Game.RunFor(1f);

        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        Assert.False(fx.Fade.IsCovering, $"the overlay stays at {fx.Fade.Alpha}");
    }

    /// <summary>
    /// The wait adds a step: with a wait of 0 the first row's mode goes from "fade in" straight to
    /// "target", with 1 s a "fade out" stands between.
    /// </summary>
    [Theory]
    [InlineData(SceneLoadMode.LoadingCacheStreamFadeInAsync, true, AssetType.Resource, "fade out, reset, Loading, fade in, fade out, target, clean")]
    [InlineData(SceneLoadMode.LoadingCacheStreamFadeInAsync, true, AssetType.Bundle, "fade out, reset, Loading, fade in, fade out, target")]
    [InlineData(SceneLoadMode.LoadingFadeAsync, false, AssetType.Resource, "reset, Loading, fade in, fade out, target, clean")]
    [InlineData(SceneLoadMode.LoadingFadeAsync, true, AssetType.Resource, "fade out, reset, Loading, fade in, fade out, target, clean")]
    public void Modes_5_and_9_whiten_after_their_wait_even_without_the_fade_in_flag(SceneLoadMode mode, bool fadeOut, AssetType build, string steps)
    {
        using var fx = new FlowFixture(build);
        fx.WriteScenePack(FlowFixture.Target);
        Assert.True(fx.Level.LoadScene(FlowFixture.Target, 0f, mode, 1f, fadeOut, fadeIn: false));
        fx.RunChange();

        Assert.Equal(steps, string.Join(", ", fx.Trace));
        Assert.Equal(FlowFixture.Target, fx.ActiveScene);
        // The last fade in each of these traces is a fade-out, so the overlay still covers the
        // target when the change is over.
        Assert.True(fx.Fade.IsCovering, "the fade-out before the target did not happen");
    }
}
