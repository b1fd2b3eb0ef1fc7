/*
 * Checks the character templates in two ways. One test builds a template alone in a bare host and
 * walks its object tree, since other code finds parts by child index, name and bone. The other
 * plays each holding clip on a full court and measures, frame by frame, how far the ball's anchor
 * keeps from the body's box. Both use the shared painted rig, so the bones and clips are those of
 * that rig.
 */
using System.Numerics;
using Hoopla.Content.Match;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

public class CharacterTemplateTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_template_carries_its_side_body_figure_shadow_pips_smoke_and_anchors(bool user)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var root = CharacterTemplates.Build(cast.Rig, user);
        try
        {
            Assert.Equal(user ? 31 : 30, root.Layer);
            Assert.Equal(user ? "Player" : "Enemy", root.Tag);
            CharactarParent c = user ? root.GetComponent<PlayerCtrl>()! : root.GetComponent<EnemyCtrl>()!;
            Assert.NotNull(root.GetComponent<PlayerStateManager>());
            var body = root.GetComponent<Rigidbody2D>()!;
            Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
            Assert.Equal(5f, body.GravityScale);
            Assert.True(body.FreezeRotation);
            Assert.False(root.GetComponent<BoxCollider2D>()!.IsTrigger);

            var figure = root.Transform.GetChild(0).GetComponent<SkeletonRenderer>()!;
            Assert.Same(figure, c.playerAni);
            // The enemy is the mirrored one, so the same clips serve both sides of the court.
            Assert.Equal(!user, figure.FlipX);
            Assert.DoesNotContain(figure.SkinName, new[] { "relwakin", "tuvo", "pimsor" });
            Assert.NotNull(c.shadow!.GetComponentInChildren<SkeletonRenderer>());
            Assert.True(root.Transform.Find("trigger")!.GetComponent<Collider2D>()!.IsTrigger);

            var power = root.Transform.Find("power")!;
            // These children are reached by index, so their order under "power" matters: the
            // second holds the six pips and the third the text.
            Assert.Equal(6, power.GetChild(1).ChildCount);
            Assert.NotNull(power.GetChild(2).GetComponent<TextRenderer>());
            Assert.False(c.baoqi!.ActiveSelf);
            Assert.NotNull(c.smokeAni!.Data!.FindClip("idle"));
            Assert.NotNull(c.smokeAni.Data.FindClip("kong"));

            // Pairs each anchor with the bone it must ride on; an anchor left unset is null here
            // and fails the test in the loop below.
            var bones = new (Transform? Anchor, string Bone)[]
            {
                (c.rightHand?.Transform, "hand_f"), (c.leftHand?.Transform, "hand_b"), (c.rightFoot?.Transform, "foot_f"),
                (c.rightHandBall, "ball_right"), (c.leftHandBall, "ball_left"), (c.ballPos, "dribble"),
                (c.ballPos2, "ball2"), (c.ballPos3, "ball3"), (c.ballPos4, "ball4"), (c.ballPos5, "ball5"), (c.bodyPos, "body_point"),
            };
            foreach (var (anchor, bone) in bones)
            {
                var follower = anchor!.GetComponent<BoneFollower>()!;
                Assert.Equal(bone, follower.BoneName);
                // A follower bound to another skeleton, such as the shadow's, could have the right
                // bone name and still move wrongly.
                Assert.Same(figure, follower.Skeleton);
            }

            Assert.All(new[] { c.rightHand!, c.leftHand!, c.rightFoot! }, h => Assert.True(h.GetComponent<Collider2D>()!.IsTrigger));
            // The jump curve must run from 0 to 1, or a jump would start with a jolt or miss its
            // full height.
            Assert.Equal(0f, c.jumpCurve!.Evaluate(0f), 3);
            Assert.Equal(1f, c.jumpCurve.Evaluate(1f), 3);
            Assert.Equal(1f, c.fallCurve!.Evaluate(1f), 3);
            Assert.True(c.jumpHeight > 1f && c.jumpLowHeight > 0f);
        }
        finally
        {
            // Runs even when an assertion fails, and before the host is disposed, since the using
            // declaration ends after this block.
            GameObject.DestroyImmediate(root);
        }
    }

    /// <summary>Which anchor holds the ball while each clip plays, and until when (a dunk lets go at its "out1").</summary>
    public static TheoryData<string, string> Holds => new()
    {
        { "6", "right" }, { "8-1", "right" }, { "8-2", "right" }, { "8-3", "right" }, { "8-4", "right" },
        { "9-1", "right" }, { "7", "dribble" }, { "7-1", "dribble" }, { "11", "left" }, { "12", "left" },
    };

    /// <summary>
    /// Runs each clip on both characters, so the mirrored figure is measured as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_ball_stays_clear_of_its_holders_body(string clip, string anchor)
    {
        using var court = new CharacterCourt(cast);
        court.StartMatch();
        foreach (CharactarParent c in new CharactarParent[] { court.Player, court.Enemy })
        {
            var box = c.bodyCol as BoxCollider2D;
            var at = anchor switch { "right" => c.rightHandBall!, "left" => c.leftHandBall!, _ => c.ballPos! };
            // With the state machine off, nothing replaces the clip under test; the animation
            // itself still advances with each step.
            c.manager!.Enabled = false;
            if (anchor == "left")
            {
                // A dunk's clip follows the rising loop, arms already up.
                c.playerAni!.Play(0, "8-2", true);
                court.RunFor(0.3f);
            }

            var entry = c.playerAni!.Play(0, clip, false)!;
            // A clip without an "out1" event is measured over its whole duration; one with it only
            // up to the moment the ball is let go.
            var until = CastClips.Find(clip)!.EventTime("out1") ?? entry.Duration;
            for (var t = 0f; t < until; t += CharacterCourt.Dt)
            {
                court.Step();
                var rel = at.Position - c.Transform.Position;
                // Distance beyond the box's side on one axis, negative when inside it. With an
                // anchor 1.2 from the box centre and a half width of 0.5, dx is 0.7.
                var dx = MathF.Abs(rel.X - box!.Offset.X) - (box.Size.X / 2f);
                var dy = MathF.Abs(rel.Y - box.Offset.Y) - (box.Size.Y / 2f);
                // Past a corner the gap is the diagonal, so 0.3 and 0.4 give 0.5. Beside or above
                // the box it is the one positive distance, and inside it the larger negative one,
                // so -0.2 and -0.5 give -0.2 and fail.
                var gap = dx > 0f && dy > 0f ? MathF.Sqrt((dx * dx) + (dy * dy)) : MathF.Max(dx, dy);
                Assert.True(gap > 0.447f, $"{clip} at {t:F2} s: the ball at {rel} is {gap:F2} from the body");
            }

            c.manager.Enabled = true;
        }
    }
}
