using Hoopla.Engine.Animation;

namespace Hoopla.Content.Screens;

/// <summary>
/// The two skeletons of the title screen, each with "start" (played once) and "idle" (looped):
/// the picture (three cast members and a ball that jump in, then bob while the ball bounces) and the
/// lettering (the letters of the title drop in one after another with a squash, then wiggle in a wave).
/// Both "idle" clips begin and end on the pose that "start" ends on, so the loop has no jump.
/// </summary>
internal static class TitleRigs
{
    public const string Start = "start";
    public const string Idle = "idle";

    /// <summary>The cast members on the title picture, from left to right, with where their feet stand.</summary>
    public static readonly (string Key, float X, float Y, float Scale)[] Kids =
    [
        ("relwakin", -7.3f, -7.4f, 1f),
        ("tuvo", -3.9f, -6.3f, 0.8f),
        ("pimsor", 7.3f, -7.4f, 1f),
    ];

    public const float LetterOverlap = 0.15f;

    // Per engine: the rigs hold painted pictures, which an engine may change.
    public static SkeletonData Picture => ContentCache.Get("title-picture", BuildPicture);

    public static SkeletonData Lettering => ContentCache.Get("title-lettering", BuildLettering);

    private static SkeletonData BuildPicture()
    {
        var b = new SkeletonBuilder("title-picture").Bone("root");
        for (var i = 0; i < Kids.Length; i++)
        {
            var (key, x, y, scale) = Kids[i];
            var bone = "kid" + i;
            b.Bone(bone, "root", x, y, 0f, scale, scale).Slot(bone, bone, key).Attach(bone, key, ScreenArt.Standing(key));
        }

        var ball = Hoopla.Content.Cast.CastArt.PaintBall("ball1");
        b.Bone("ball", "root", 4.6f, -5.6f, 0f, 0.9f, 0.9f).Slot("ball", "ball", "ball").Attach("ball", "ball", new Engine.Rendering.Sprite("title-ball", ball.Texture, null, null, 100f));

        b.Clip(Start, c =>
        {
            c.Length(1.3f);
            for (var i = 0; i < Kids.Length; i++)
            {
                var bone = "kid" + i;
                var s = 0.12f * i;
                c.Translate(bone, (0f, 0f, -9f), (s, 0f, -9f, Ease.OutBack), (s + 0.5f, 0f, 0f), (1.3f, 0f, 0f));
                c.Scale(bone, (0f, 1f, 1f), (s + 0.5f, 1f, 1f, Ease.OutQuad), (s + 0.6f, 1.12f, 0.86f, Ease.OutBack), (s + 0.8f, 1f, 1f), (1.3f, 1f, 1f));
            }

            c.Translate("ball", (0f, -12f, 4f), (0.45f, -12f, 4f, Ease.OutQuad), (0.85f, -5f, 5f, Ease.InQuad), (1.3f, 0f, 0f));
            c.Rotate("ball", (0f, 0f), (1.3f, -720f));
        });

        b.Clip(Idle, c =>
        {
            c.Length(1.6f).Ease(Ease.InOutSine);
            for (var i = 0; i < Kids.Length; i++)
            {
                var bone = "kid" + i;
                var half = 0.4f + (0.2f * i);
                c.Translate(bone, (0f, 0f, 0f), (half, 0f, 0.22f), (1.6f, 0f, 0f));
                c.Rotate(bone, (0f, 0f), (0.4f, i % 2 == 0 ? 3f : -3f), (1.2f, i % 2 == 0 ? -3f : 3f), (1.6f, 0f));
            }

            // The ball dribbles: up slow, down fast, a squash on the floor.
            c.Translate("ball", (0f, 0f, 0f, Ease.OutQuad), (0.8f, 0f, 2.4f, Ease.InQuad), (1.6f, 0f, 0f));
            c.Scale("ball", (0f, 1.15f, 0.85f, Ease.OutQuad), (0.12f, 1f, 1f), (1.5f, 1f, 1f, Ease.InQuad), (1.6f, 1.15f, 0.85f));
            c.Rotate("ball", (0f, 0f, Ease.Linear), (1.6f, -360f));
        });

        return b.Build();
    }

    private static SkeletonData BuildLettering()
    {
        var letters = ScreenArt.TitleLetters;
        var b = new SkeletonBuilder("title-lettering").Bone("root");
        var widths = ScreenArt.LetterWidths();
        var total = widths.Sum() - (LetterOverlap * (letters.Length - 1));
        var x = -total / 2f;
        for (var i = 0; i < letters.Length; i++)
        {
            var bone = "letter" + i;
            var centre = x + (widths[i] / 2f);
            x += widths[i] - LetterOverlap;
            b.Bone(bone, "root", centre, 0f).Slot(bone, bone, bone).Attach(bone, bone, ScreenArt.TitleLetter(i));
        }

        b.Event("land");
        b.Clip(Start, c =>
        {
            c.Length(1.6f);
            for (var i = 0; i < letters.Length; i++)
            {
                var bone = "letter" + i;
                var s = 0.14f * i;
                c.Translate(bone, (0f, 0f, 11f), (s, 0f, 11f, Ease.InQuad), (s + 0.35f, 0f, 0f, Ease.OutQuad), (s + 0.5f, 0f, 0.6f, Ease.InQuad), (s + 0.62f, 0f, 0f), (1.6f, 0f, 0f));
                c.Scale(bone, (0f, 1f, 1f), (s + 0.35f, 1f, 1f, Ease.OutQuad), (s + 0.42f, 1.25f, 0.7f, Ease.OutBack), (s + 0.6f, 1f, 1f), (1.6f, 1f, 1f));
                c.Event(s + 0.35f, "land", intValue: i);
            }
        });

        b.Clip(Idle, c =>
        {
            const float length = 2f;
            const int samples = 8;
            c.Length(length).Ease(Ease.InOutSine);
            for (var i = 0; i < letters.Length; i++)
            {
                var bone = "letter" + i;
                var rotate = new ValueKey[samples + 1];
                var bob = new PointKey[samples + 1];
                for (var k = 0; k <= samples; k++)
                {
                    var t = length * k / samples;
                    var wave = MathF.Sin((2f * MathF.PI * k / samples) - (i * 0.9f));
                    var start = MathF.Sin(-i * 0.9f);
                    rotate[k] = new ValueKey(t, 6f * (wave - start));
                    bob[k] = new PointKey(t, 0f, 0.28f * (wave - start));
                }

                c.Rotate(bone, rotate);
                c.Translate(bone, bob);
            }
        });

        return b.Build();
    }
}
