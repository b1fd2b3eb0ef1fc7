/*
 * Builds three small skeletons in code, each from bones, slots with painted pictures, and clips of
 * timed keys. Each property goes through ContentCache under its own key and names the private
 * builder that makes the data. Callers play the clips by name, so the clip and skin names are part
 * of the contract. The net's clips and the points' "idle" work on the bones set up at the top of
 * their builder, so a renamed bone must be renamed in the clips too.
 */
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Courts;

/// <summary>
/// The skeletons of a court: the net (three bands of cord hanging from the rim, with "0" at rest, "1" rim hit,
/// "2" dunk, "3" basket, "4" backboard hit or shake, "5" touch), the countdown (its "idle" pops 3, 2, 1 in over
/// exactly three seconds and ends showing nothing) and the points effect (skins "2" and "3"; "idle" pops the
/// badge up and away, "kong" shows nothing).
/// </summary>
internal static class CourtRigs
{
    public const float BandStep = 0.38f;

    // Per engine: the rigs hold painted pictures, which an engine may change.
    public static SkeletonData Net => ContentCache.Get("court-net", BuildNet);

    public static SkeletonData Countdown => ContentCache.Get("court-countdown", BuildCountdown);

    public static SkeletonData Points => ContentCache.Get("court-points", BuildPoints);

    private static SkeletonData BuildNet()
    {
        // The bands form a chain, each hanging BandStep below the one before, so band2 rests 0.76
        // under the root and a turn of band0 swings the whole net.
        var b = new SkeletonBuilder("court-net").Bone("root")
            .Bone("band0", "root").Bone("band1", "band0", 0f, -BandStep).Bone("band2", "band1", 0f, -BandStep);
        for (var i = 0; i < 3; i++)
        {
            b.Slot("band" + i, "band" + i, "band").Attach("band" + i, "band", CourtArt.NetBand(i));
        }

        // The first and last keys are equal, so the sway can loop without a jump. The other net
        // clips also end at turn 0 and scale 1, the pose this one starts from.
        b.Clip("0", c => c.Length(2.4f).Ease(Ease.InOutSine)
            .Rotate("band1", (0f, 0f), (1.2f, 1.5f), (2.4f, 0f))
            .Rotate("band2", (0f, 0f), (0.6f, -1.5f), (1.8f, 2.5f), (2.4f, 0f)));
        b.Clip("1", c => c.Length(0.5f)
            .Rotate("band0", (0f, 0f), (0.08f, 4f), (0.2f, -3f), (0.34f, 1.5f), (0.5f, 0f))
            .Rotate("band2", (0f, 0f), (0.1f, -8f), (0.24f, 6f), (0.38f, -2f), (0.5f, 0f)));
        // The stretch peaks at 0.12, 0.14 and 0.16 s from the top band down, so the pull seems to
        // run through the cords.
        b.Clip("2", c => c.Length(0.8f)
            .Scale("band0", (0f, 1f, 1f), (0.12f, 0.9f, 1.35f, Ease.OutQuad), (0.4f, 1.05f, 0.9f), (0.6f, 1f, 1.05f), (0.8f, 1f, 1f))
            .Scale("band1", (0f, 1f, 1f), (0.14f, 0.85f, 1.5f, Ease.OutQuad), (0.42f, 1.05f, 0.9f), (0.62f, 1f, 1.05f), (0.8f, 1f, 1f))
            .Scale("band2", (0f, 1f, 1f), (0.16f, 0.85f, 1.5f, Ease.OutQuad), (0.44f, 1.05f, 0.88f), (0.64f, 1f, 1.05f), (0.8f, 1f, 1f)));
        // The top band has no keys here, so it stays still at the rim while the lower two stretch
        // and band2 then flicks sideways.
        b.Clip("3", c => c.Length(0.7f)
            .Scale("band1", (0f, 1f, 1f), (0.1f, 0.85f, 1.35f, Ease.OutQuad), (0.35f, 1.05f, 0.92f), (0.7f, 1f, 1f))
            .Scale("band2", (0f, 1f, 1f), (0.14f, 0.8f, 1.4f, Ease.OutQuad), (0.4f, 1.05f, 0.9f), (0.7f, 1f, 1f))
            .Rotate("band2", (0f, 0f), (0.2f, 0f), (0.32f, 7f), (0.46f, -5f), (0.6f, 2f), (0.7f, 0f)));
        b.Clip("4", c => c.Length(0.6f)
            .Rotate("band0", (0f, 0f), (0.06f, 5f), (0.16f, -5f), (0.28f, 3f), (0.42f, -2f), (0.6f, 0f))
            .Rotate("band1", (0f, 0f), (0.08f, -6f), (0.2f, 6f), (0.32f, -3f), (0.46f, 2f), (0.6f, 0f))
            .Rotate("band2", (0f, 0f), (0.1f, 8f), (0.22f, -8f), (0.36f, 4f), (0.5f, -2f), (0.6f, 0f)));
        b.Clip("5", c => c.Length(0.4f)
            .Rotate("band1", (0f, 0f), (0.1f, 3f), (0.25f, -2f), (0.4f, 0f))
            .Rotate("band2", (0f, 0f), (0.12f, -5f), (0.28f, 3f), (0.4f, 0f)));
        return b.Build();
    }

    private static SkeletonData BuildCountdown()
    {
        var b = new SkeletonBuilder("court-countdown").Bone("root").Bone("digit", "root").Slot("digit", "digit");
        foreach (var d in new[] { "3", "2", "1" })
        {
            b.Attach("digit", d, CourtArt.CountdownDigit(d));
        }

        b.Clip("idle", c =>
        {
            c.Length(3f);
            // The last key takes the picture away at 2.96 s, when the "1" has just finished
            // shrinking, so nothing is left on screen at the end.
            c.Attachment("digit", (0f, "3"), (1f, "2"), (2f, "1"), (2.96f, null));
            var scale = new List<PointKey>();
            var turn = new List<ValueKey>();
            // One pass per digit, shifted by a whole second: "2" starts at 1, peaks at 1.22,
            // settles at 1.36, holds until 1.78 and has shrunk by 1.96. The keys at 0.78 and 0.96
            // pin the size and the turn; without them the digit would drift toward the next one's
            // starting pose while still being read.
            for (var i = 0; i < 3; i++)
            {
                float t = i;
                scale.Add(new PointKey(t, 0.2f, 0.2f, Ease.OutBack));
                scale.Add(new PointKey(t + 0.22f, 1.25f, 1.25f, Ease.InOutSine));
                scale.Add(new PointKey(t + 0.36f, 1f, 1f));
                scale.Add(new PointKey(t + 0.78f, 1f, 1f, Ease.InQuad));
                scale.Add(new PointKey(t + 0.96f, 0.35f, 0.35f));
                turn.Add(new ValueKey(t, -12f, Ease.OutBack));
                turn.Add(new ValueKey(t + 0.3f, 0f));
                turn.Add(new ValueKey(t + 0.96f, 0f));
            }

            // Holds the last size up to the clip's full length, after the picture has already
            // gone.
            scale.Add(new PointKey(3f, 0.35f, 0.35f));
            c.Scale("digit", scale.ToArray());
            c.Rotate("digit", turn.ToArray());
        });
        return b.Build();
    }

    private static SkeletonData BuildPoints()
    {
        var b = new SkeletonBuilder("court-points").Bone("root").Bone("badge", "root").Slot("badge", "badge", "badge");
        // Both skins attach their picture under the same name, "badge", so the one key in "idle"
        // shows the 2 or the 3 according to the skin in use.
        b.Skin("2", s => s.Attach("badge", "badge", CourtArt.PointsBadge(2)));
        b.Skin("3", s => s.Attach("badge", "badge", CourtArt.PointsBadge(3)));
        b.Clip("idle", c => c.Length(1.2f)
            .Attachment("badge", (0f, "badge"))
            .Scale("badge", (0f, 0.2f, 0.2f, Ease.OutBack), (0.3f, 1.2f, 1.2f), (0.45f, 1f, 1f), (1.2f, 0.9f, 0.9f))
            .Translate("badge", (0f, 0f, 0f, Ease.OutQuad), (1.2f, 0f, 1.2f))
            .Color("badge", (0f, Color.White), (0.85f, Color.White), (1.2f, Color.White.WithAlpha(0f))));
        b.Clip("kong", c => c.Length(0.1f).Attachment("badge", (0f, null)));
        return b.Build();
    }
}
