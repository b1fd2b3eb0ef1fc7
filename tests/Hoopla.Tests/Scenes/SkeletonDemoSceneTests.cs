/*
 * Checks the waving skeleton kids by stepping frames, once in the demo scene with two kids and a
 * ball and once with a single kid in a bare host. The first test counts one kid's track events
 * while it samples the forearm, so its handlers are attached after the load and before the frames
 * run.
 */
using System.Numerics;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Tests.Scenes;

public sealed class SkeletonDemoSceneTests
{
    [Fact]
    public void The_demo_kids_wave_on_a_loop_and_one_carries_the_ball_in_its_hand()
    {
        using var game = GameHost.WithAllContent(debug: false);
        var host = game.Host;
        host.Renderer.CaptureDrawLists = true;
        Assert.True(host.LoadScene(AnimationDemoContent.SceneName));

        var kids = GameObject.FindObjectsOfType<SkeletonRenderer>();
        Assert.Equal(2, kids.Length);
        Assert.Equal(["berry", "default"], kids.Select(k => k.SkinName!).Order());
        var kid = kids.Single(k => k.SkinName == "default");
        var completes = 0;
        var waves = 0;
        kid.Tracks!.Completed += _ => completes++;
        kid.Tracks.EventFired += (_, e) => waves += e.Name == "wave" ? 1 : 0;
        var hand = kid.FindBone("forearm.r")!;
        var angles = new HashSet<int>();
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            // Sorts the rotation into steps of 10, so 23 counts as 2 and 38 as 4. The set keeps
            // distinct steps, and four of them need a real swing, not a tremble.
            angles.Add((int)MathF.Round(hand.Rotation / 10f));
        }

        // 150 frames of 1/60 s are 2.5 s, in which the looping clip ends twice and fires its
        // "wave" event twice.
        Assert.Equal(2, completes);
        Assert.Equal(2, waves);
        Assert.True(angles.Count >= 4, "the waving forearm should swing");
        Assert.All(kids, k => Assert.Equal(AnimationDemoContent.ClipName, k.CurrentClipName()));

        var ball = GameObject.Find("Ball")!;
        var handPosition = kid.BoneWorldPosition(kid.FindBone("hand.l")!);
        // Compares X and Y only; the ball's depth may differ from the hand's.
        Assert.Equal(new Vector2(handPosition.X, handPosition.Y), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        Assert.True(host.Renderer.LastDrawList!.VertexCount > 100);
        Assert.Empty(game.Log.Problems);
    }

    [Fact]
    public void A_waving_kid_can_be_dropped_into_any_scene()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        var kid = AnimationDemoContent.AddWavingKid(new Vector3(1, -2, 0), "berry", flip: true);
        host.Step(30);
        Assert.Equal((AnimationDemoContent.ClipName, "berry"), (kid.CurrentClipName(), kid.SkinName));
        // 30 frames of 1/60 s make 0.5 s; two decimals allow for rounding in the summed frame
        // times.
        Assert.Equal(0.5f, kid.Tracks!.GetCurrent(0)!.Time, 2);
        Assert.True(kid.FlipX);
    }
}
