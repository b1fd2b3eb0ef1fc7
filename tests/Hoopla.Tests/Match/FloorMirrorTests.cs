/*
 * Checks the floor reflections of the character's body, aura, ball, trail and burst, and the art
 * and sounds that go with each skin. The reflection tests set a position by hand, call the
 * matching update method directly and read the mirror's position, visibility or material values
 * back, so few of them need to run frames. The gymnasium court has mirrors, while the outdoor
 * court has none and must tolerate the same calls. The cast fixture is shared by the class, but
 * each test builds and disposes its own court.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Content.Match;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.SceneFlow;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class FloorMirrorTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// Builds the court without starting the match. The tests that read the character's own mirrors
    /// call StartMatch themselves, while the ball and skin tests work without it.
    /// </summary>
    private CharacterCourt Gym(string player = "niu") => new(cast, SceneNames.Gymnasium, player: player);

    /// <summary>
    /// The expected fade height is y minus 1.2: 0.6 gives -0.6 and 1.19 gives -0.01. From exactly
    /// 1.2 upwards the mirror is switched off, which a null fade stands for.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.2f)]
    [InlineData(0.6f, -0.6f)]
    [InlineData(1.19f, -0.01f)]
    [InlineData(1.2f, null)]
    [InlineData(2f, null)]
    public void The_body_mirror_fades_shorter_as_the_character_rises_and_is_gone_at_its_reach(float y, float? fade)
    {
        using var court = Gym();
        court.StartMatch();
        var c = court.Player;
        // A kinematic body is not pulled by gravity, so the height set by hand is the one that
        // gets mirrored.
        c.bodyRig!.BodyType = RigidbodyType2D.Kinematic;
        c.Transform.LocalPosition = new Vector3(1.5f, y, 0f);
        c.UpdateReflection();

        Assert.Equal(fade is not null, c.reflectTrs!.GameObject.ActiveSelf);
        // The position is checked for hidden mirrors too: at y = 2 the mirror is inactive but
        // still sits at -2.
        Assert.Equal(new Vector3(1.5f, -y, 0f), c.reflectTrs.LocalPosition);
        if (fade is { } f)
        {
            Assert.Equal(f, c.reflectMaterial!.GetFloat(Material.FadeHeightProperty), 3);
        }
    }

    [Fact]
    public void The_aura_mirror_lies_as_deep_under_the_floor_as_the_aura_is_over_it_and_shows_only_while_lit()
    {
        using var court = Gym();
        court.StartMatch();
        var c = court.Player;
        c.baoqiAni!.Transform.Position = new Vector3(2f, -1f, 0f);
        c.UpdateReflection();
        // Both heights are 1.982 from the line y = -2.982, the aura at -1 above it and the mirror
        // at -4.964 below it. The mirror follows even while it is unlit and hidden.
        Assert.Equal(-4.964f, c.reflectBaoqiTrs!.Position.Y, 3);
        Assert.False(c.reflectBaoqiTrs.GameObject.ActiveSelf);

        c.ShowAuraReflection();
        c.UpdateReflection();
        Assert.True(c.reflectBaoqiTrs.GameObject.ActiveSelf);

        // Put out and lit again before the "off" ends: the late end of "off" must not hide the new aura.
        c.HideAuraReflection();
        // One step lets the "off" get under way, otherwise putting out and relighting would fall
        // in the same frame.
        court.Step();
        c.ShowAuraReflection();
        court.RunFor(0.5f);
        Assert.True(c.reflectBaoqiTrs.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fade falls evenly with height: -1.25 is halfway between -3 and 0.5, and its 0.25 is half
    /// of 0.5. The strength does not, as halfway up it is only 1.5 on the way to 60.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.5f, 0f)]
    [InlineData(-1.25f, 0.25f, 1.5f)]
    [InlineData(0.5f, 0f, 60f)]
    public void The_ball_mirror_is_whole_near_the_floor_and_gone_high_up(float y, float fade, float strength)
    {
        using var court = Gym();
        var lm = court.Level;
        lm.basketBall!.Transform.Position = new Vector3(1f, y, 0f);
        lm.UpdateBallReflection();
        Assert.Equal(fade, lm.reflectBallMaterial!.GetFloat(Material.FadeProperty), 3);
        Assert.Equal(strength, lm.reflectBallMaterial.GetFloat(Material.FadeStrengthProperty), 3);

        // The ball is mirrored about the same line as the aura, so -2 becomes -3.964, and x is
        // kept.
        lm.basketBall.Transform.Position = new Vector3(1f, -2f, 0f);
        lm.UpdateBallReflection();
        Assert.Equal(1f, lm.reflectBall!.Position.X, 4);
        Assert.Equal(-3.964f, lm.reflectBall.Position.Y, 4);
    }

    [Fact]
    public void An_outdoor_court_has_no_mirror_and_the_mirror_steps_touch_nothing()
    {
        using var court = new CharacterCourt(cast, SceneNames.Outdoor, player: "niu");
        court.StartMatch();
        var c = court.Player;
        Assert.Null(c.reflectAni);
        Assert.Null(c.reflectBaoqiTrs);
        Assert.Null(court.Level.reflectBall);
        Assert.Empty(court.Level.trailReflections);
        var ball = court.Level.basketBall!.Transform.Position;

        c.ShowAuraReflection();
        c.HideAuraReflection();
        c.PlayReflectionAnimation("3", true, "6", true);
        c.UpdateTrailReflection();
        c.ShowBurstReflection();
        c.SetBallReflectionActive(false);
        court.Level.UpdateBallReflection();

        Assert.Equal(ball, court.Level.basketBall.Transform.Position);
        Assert.Empty(court.Problems);
    }

    public static TheoryData<string> Keys => CastRigFixture.Keys;

    [Theory]
    [MemberData(nameof(Keys))]
    public void Only_the_catapult_skins_colour_their_mirrored_trail_and_burst(string key)
    {
        using var court = Gym();
        var c = court.Player;
        var trail = SkillEffects.BuildTrail(key);
        // The burst starts from the trail builder as well, but as a separate object, so an
        // override on one cannot be counted for the other.
        var burst = SkillEffects.BuildTrail(key);
        c.ApplyTrailMaterial(trail, key);
        c.ApplyBurstMaterial(burst, key);
        // These three keys get exactly one material override on each object. Adding a skin with a
        // coloured trail means adding its key here.
        var swapped = key is "jiangshi" or "pimsor" or "niu";
        var t = trail.GetComponent<SkeletonRenderer>()!;
        var b = burst.GetComponent<SkeletonRenderer>()!;
        Assert.Equal(swapped, t.CustomMaterialOverride.Count == 1);
        Assert.Equal(swapped, b.CustomMaterialOverride.Count == 1);
        if (swapped)
        {
            // An override shows in the drawn material only, so comparing it with the shared one
            // proves that the swap reaches the drawing.
            Assert.NotSame(t.SharedMaterial, t.DrawnMaterial);
        }
        else
        {
            Assert.Same(t.SharedMaterial, t.DrawnMaterial);
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_skin_brings_a_trail_a_portrait_and_its_two_sounds(string key)
    {
        using var court = Gym();
        var resources = court.Match.Game.Engine.Resources;
        Assert.NotNull(resources.Load<Template>("Prefabs/" + key + "tuowei"));
        Assert.NotNull(resources.Load<Template>("Prefabs/" + key + "lihui"));
        Assert.NotNull(Hoopla.Hub.App.Resource.Load("lihui_" + key, Hoopla.Hub.ResourceRoot.AudioRoot));
        Assert.NotNull(Hoopla.Hub.App.Resource.Load("skill_" + key, Hoopla.Hub.ResourceRoot.AudioRoot));
        // Passing true also searches inactive children, so the portrait is found even if it is
        // built switched off.
        var card = SkillEffects.BuildPortrait(key).GetComponentInChildren<SkeletonRenderer>(true)!;
        Assert.True(card.Data!.FindClip("idle")!.Duration >= 1.2f);
    }
}
