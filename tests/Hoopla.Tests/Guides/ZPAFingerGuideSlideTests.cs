/*
 * Checks the sliding finger guide against a running game host: how long a slide lasts, when
 * several hands set off, and what Play and Hide do when they interrupt each other. Each test
 * builds its hand from a registered template, calls Play, then steps the host and reads the hand's
 * state. Time comes from the engine clock, so the results depend on stepped frames and not on the
 * speed of the machine. The constructor must bring up the hub and register the content before Make
 * can find a template.
 */
using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Engine.Core;
using Hoopla.Guides;

namespace Hoopla.Tests.Guides;

/// <summary>The second family's sliding hands from their templates, stepped at 60 frames a second.</summary>
public sealed class ZPAFingerGuideSlideTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameHost game = new();

    public ZPAFingerGuideSlideTests()
    {
        // The hub is asserted first, so a failed start-up shows here and not as a confusing
        // failure inside a test.
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        SlideGuideContent.Register(game.Engine);
    }

    public void Dispose() => game.Dispose();

    private ZPAFingerGuideSlide Make(string template)
    {
        var go = GameObject.Instantiate(template)!;
        return go.GetComponent<ZPAFingerGuideSlide>()!;
    }

    /// <summary>
    /// A hand counts as sliding only when its X tween is enabled and has already moved off zero,
    /// which leaves out the frame where it is switched on but still at its start.
    /// </summary>
    private static bool Moving(MyFingerBtool hand) => hand.handX!.Enabled && hand.handX.Factor > 0f;

    [Fact]
    public void A_path_of_twelve_at_speed_six_slides_in_two_seconds_from_the_start_object()
    {
        var slide = Make(SlideGuideContent.SlideTemplate);
        slide.userObj = true;
        slide.startPos = new GameObject("start");
        slide.startPos.Transform.Position = new Vector3(1f, 2f, 0f);
        slide.endPos = new GameObject("end");
        // The offset (7.2, 9.6) is a 3-4-5 triangle scaled by 2.4, so the path is exactly 12 long;
        // at speed 6 that gives the 2 s checked below.
        slide.endPos.Transform.Position = new Vector3(1f + 7.2f, 2f + 9.6f, 0f);
        slide.Play();

        Assert.Equal(2f, slide.duration, 4);
        Assert.Equal(new Vector3(1f, 2f, 0f), slide.Transform.Position);
        var hand = slide.myFinger[0];
        Assert.True(game.Host.RunUntil(() => Moving(hand), 3f));
        var started = game.Engine.Clock.Time;
        Assert.True(game.Host.RunUntil(() => !hand.handX!.Enabled, 3f));
        Assert.Equal(2.0, game.Engine.Clock.Time - started, 1);

        // The hand ends on the end object.
        var tip = hand.handY!.Transform.Position;
        Assert.Equal(8.2f, tip.X, 2);
        Assert.Equal(11.6f, tip.Y, 2);
    }

    [Fact]
    public void Three_hands_start_their_slides_a_fifth_of_a_second_apart_after_the_red_points_appear()
    {
        var slide = Make(SlideGuideContent.SlideThreeTemplate);
        slide.Play();
        // Minus one marks a moment not seen yet, so each time is stored only on the first frame
        // where its condition holds.
        var points = -1.0;
        var starts = new double[] { -1, -1, -1 };
        for (var frame = 0; frame < 180 && starts[2] < 0; frame++)
        {
            game.Step();
            var now = game.Engine.Clock.Time;
            if (points < 0 && slide.myFinger[0].redPoint!.Transform.LocalScale.X > 0f)
            {
                points = now;
            }

            for (var i = 0; i < 3; i++)
            {
                if (starts[i] < 0 && Moving(slide.myFinger[i]))
                {
                    starts[i] = now;
                }
            }
        }

        Assert.True(points > 0);
        Assert.Equal(0.4, starts[0] - points, 1);
        // The tolerance is about 0.009 s, just over half a frame, so a hand that starts one frame
        // early or late fails the test.
        Assert.Equal(0.2, starts[1] - starts[0], 0.5 * Frame + 0.001);
        Assert.Equal(0.2, starts[2] - starts[1], 0.5 * Frame + 0.001);
    }

    [Fact]
    public void A_second_play_keeps_one_loop()
    {
        var slide = Make(SlideGuideContent.SlideTemplate);
        slide.Play();
        game.Step(30);
        slide.Play();

        // One pass: press 0.1 + points 0.4 + one hand 0.2 + slide 1 + rest 0.3 = 2 s, after the 0.3 s grow.
        var slides = 0;
        var was = false;
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            game.Step();
            var moving = Moving(slide.myFinger[0]);
            if (moving && !was)
            {
                slides++;
            }

            was = moving;
        }

        Assert.Equal(3, slides);
    }

    [Fact]
    public void Hidden_hands_fade_and_rest_hidden_while_the_object_stays_on_and_a_play_during_the_fade_keeps_them()
    {
        var slide = Make(SlideGuideContent.SlideTwoTemplate);
        slide.Play();
        game.RunFor(1.5f);
        slide.Hide();
        // The second call must neither restart the fade nor upset it; the timings below still
        // count from the first.
        slide.Hide();
        Assert.False(slide.playing);
        game.RunFor(0.3f);
        Assert.All(slide.allSprites, s => Assert.True(s.Color.A < 0.3f));
        game.RunFor(0.15f);

        Assert.True(slide.GameObject.ActiveSelf);
        Assert.False(slide.isHiding);
        Assert.All(slide.myFinger, h => Assert.Equal(Vector3.Zero, h.handX!.Transform.LocalScale));
        // Zero scale is what hides the hands at rest. Alpha is back at 1 by then, so the next Play
        // does not begin with faded sprites.
        Assert.All(slide.allSprites, s => Assert.Equal(1f, s.Color.A));

        slide.Play();
        game.RunFor(1f);
        slide.Hide();
        game.RunFor(0.2f);
        // This Play lands 0.2 s into a fade that needs more than 0.3 s. Running on for a full
        // second would expose a fade that was still alive and shrank the hands to zero later.
        slide.Play();
        game.RunFor(1f);
        Assert.True(slide.playing);
        Assert.Equal(Vector3.One, slide.myFinger[0].handX!.Transform.LocalScale);
        Assert.All(slide.allSprites, s => Assert.Equal(1f, s.Color.A));
    }
}
