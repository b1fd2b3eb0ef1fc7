using Hoopla.Content.Painting;
using Hoopla.Engine.Rendering;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Services;

/// <summary>
/// The pictures of the grown-ups' corner, painted once per run in interface units: the corner badge, the number
/// gate's card, answer bubbles and question slot, the parents' page with its pill buttons and icons, the small
/// privacy and contact cards, the rate-us card with its three store badges, and the rating mascot's parts.
/// </summary>
internal static class ServicesArt
{
    public static readonly SKColor Cream = Hex("#FFF8E1");
    public static readonly SKColor Cocoa = Hex("#5D4037");

    // Fills of the grown-ups' buttons and cards that carry white labels: deep enough that the labels read at a
    // contrast of 3:1 or more on the lightest part under them, still bright and friendly.
    public const string RateFill = "#EF6C00";
    public const string ContactFill = "#0288D1";
    public const string TermsFill = "#43A047";
    public const string PrivacyFill = "#BA68C8";
    public const string ComplainFill = "#F4511E";

    /// <summary>Bubble colours of the three answers, bright and easy to tell apart.</summary>
    public static readonly string[] AnswerColours = ["#FF8A65", "#4FC3F7", "#81C784"];

    public static Sprite Ui(string name, int w, int h, Action<SKCanvas> draw) => Painter.PaintSprite(name, w, h, draw, 1f);

    /// <summary>A picture of a pop-up that scenes build hidden: painted when the pop-up first shows it.</summary>
    public static Sprite PopUp(string name, int w, int h, Action<SKCanvas> draw) => Painter.PaintSpriteOnFirstUse(name, w, h, draw, 1f);

    public static Sprite Plain(string name, SKColor colour) => Ui(name, 8, 8, c => c.Clear(colour));

    /// <summary>The grown-ups' corner badge: a round purple button with a padlock wearing a heart.</summary>
    public static Sprite ParentBadge() => Ui("parent-badge", 120, 120, c =>
    {
        using (var body = Circle(60, 58, 50))
        {
            Blob(c, body, Hex("#9575CD"), 4f);
        }

        Padlock(c, 60, 62, 1f, Hex("#FFD54F"));
    });

    private static void Padlock(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        using (var shackle = Stroke(Hex("#ECEFF1"), 8 * s))
        {
            c.DrawArc(new SKRect(cx - (16 * s), cy - (34 * s), cx + (16 * s), cy - (2 * s)), 180, 180, false, shackle);
            c.DrawLine(cx - (16 * s), cy - (18 * s), cx - (16 * s), cy - (4 * s), shackle);
            c.DrawLine(cx + (16 * s), cy - (18 * s), cx + (16 * s), cy - (4 * s), shackle);
        }

        using (var box = RoundRect(cx - (26 * s), cy - (8 * s), 52 * s, 40 * s, 10 * s))
        {
            Blob(c, box, colour, 3f * s);
        }

        Heart(c, cx, cy + (12 * s), 9 * s, Hex("#FF5A5F"));
    }

    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy + (r * 1.1f));
        path.CubicTo(cx - (r * 2f), cy - (r * 0.2f), cx - (r * 0.9f), cy - (r * 1.6f), cx, cy - (r * 0.5f));
        path.CubicTo(cx + (r * 0.9f), cy - (r * 1.6f), cx + (r * 2f), cy - (r * 0.2f), cx, cy + (r * 1.1f));
        using var fill = Solid(colour);
        c.DrawPath(path, fill);
    }

    /// <summary>A cream card with a coloured header strip, round corners, a soft shadow and sparkles.</summary>
    public static Sprite Card(string name, int w, int h, string header, int headerHeight = 110) => PopUp(name, w, h, c =>
    {
        var card = new SKRect(16, 16, w - 16, h - 16);
        DropShadow(c, card, 44, 0, 10, 12, 90);
        RoundedShape(c, card, 44, Cream);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(card, 44, 44);
            c.ClipPath(clip, antialias: true);
        }

        LinearGradient(c, new SKRect(16, 16, w - 16, 16 + headerHeight), 0, Lighter(Hex(header), 0.2f), Hex(header));
        var r = new Random(name.Length * 7);
        for (var i = 0; i < 14; i++)
        {
            using var star = Star(30 + ((float)r.NextDouble() * (w - 60)), 26 + ((float)r.NextDouble() * (headerHeight - 20)), 9, 4, 5);
            using var p = Solid(SKColors.White.WithAlpha(120));
            c.DrawPath(star, p);
        }

        c.Restore();
        RoundedShape(c, card, 44, SKColors.Transparent, Cocoa, 8f, 0f);
    });

    /// <summary>A round answer bubble of the given colour (the number is a label on top).</summary>
    public static Sprite AnswerBubble(int index) => Ui("gate-answer-" + index, 160, 160, c =>
    {
        using var body = Circle(80, 78, 64);
        Blob(c, body, Hex(AnswerColours[index % AnswerColours.Length]), 6f);
    });

    /// <summary>The empty answer place in the question: a dashed rounded square.</summary>
    public static Sprite QuestionSlot() => Ui("gate-slot", 150, 150, c =>
    {
        var box = new SKRect(12, 12, 138, 138);
        RoundedShape(c, box, 28, SKColors.White);
        using var dash = Stroke(Hex("#B39DDB"), 7);
        dash.PathEffect = SKPathEffect.CreateDash([18, 12], 0);
        c.DrawRoundRect(box, 28, 28, dash);
    });

    /// <summary>A round red close button with a white cross.</summary>
    public static Sprite CloseButton() => Ui("services-close", 120, 120, c =>
    {
        using (var body = Circle(60, 58, 48))
        {
            Blob(c, body, Hex("#FF5A5F"), 5f);
        }

        using var mark = Stroke(SKColors.White, 12);
        c.DrawLine(44, 42, 76, 74, mark);
        c.DrawLine(76, 42, 44, 74, mark);
    });

    /// <summary>The parents' page: a calm full-screen sky of lilac to mint with soft clouds and hearts.</summary>
    public static Sprite PageBackdrop() => Ui("parents-backdrop", 1400, 768, c =>
    {
        LinearGradient(c, new SKRect(0, 0, 1400, 768), 0, Hex("#D1C4E9"), Hex("#B2EBF2"));
        var r = new Random(12);
        for (var i = 0; i < 26; i++)
        {
            var x = (float)r.NextDouble() * 1400;
            var y = (float)r.NextDouble() * 768;
            if (i % 2 == 0)
            {
                Heart(c, x, y, 8 + ((float)r.NextDouble() * 8), SKColors.White.WithAlpha(110));
            }
            else
            {
                using var star = Star(x, y, 12, 5, 5);
                using var p = Solid(SKColors.White.WithAlpha(120));
                c.DrawPath(star, p);
            }
        }
    });

    /// <summary>A pill button with a round icon plate at its left.</summary>
    public static Sprite Pill(string name, string colour, ParentIcon icon, int w = 390, int h = 130) => PopUp(name, w, h, c =>
    {
        var rect = new SKRect(10, 10, w - 10, h - 16);
        DropShadow(c, rect, rect.Height / 2, 0, 6, 6, 70);
        using (var body = new SKPath())
        {
            body.AddRoundRect(rect, rect.Height / 2, rect.Height / 2);
            Blob(c, body, Hex(colour), 5f);
        }

        var cy = rect.MidY;
        var cx = rect.Left + (rect.Height / 2);
        using (var plate = Circle(cx, cy, (rect.Height / 2) - 12))
        {
            using var white = Solid(SKColors.White.WithAlpha(235));
            c.DrawPath(plate, white);
        }

        Icon(c, icon, cx, cy, Darker(Hex(colour), 0.25f));
    });

    public static void Icon(SKCanvas c, ParentIcon icon, float cx, float cy, SKColor ink)
    {
        using var fill = Solid(ink);
        using var line = Stroke(ink, 6);
        switch (icon)
        {
            case ParentIcon.Star:
                using (var star = Star(cx, cy + 2, 30, 13, 5))
                {
                    c.DrawPath(star, fill);
                }

                break;
            case ParentIcon.Letter:
                c.DrawRoundRect(new SKRect(cx - 28, cy - 19, cx + 28, cy + 19), 6, 6, line);
                using (var flap = new SKPath())
                {
                    flap.MoveTo(cx - 26, cy - 16);
                    flap.LineTo(cx, cy + 4);
                    flap.LineTo(cx + 26, cy - 16);
                    c.DrawPath(flap, line);
                }

                break;
            case ParentIcon.Page:
                c.DrawRoundRect(new SKRect(cx - 20, cy - 27, cx + 20, cy + 27), 6, 6, line);
                for (var i = 0; i < 3; i++)
                {
                    c.DrawLine(cx - 10, cy - 12 + (i * 12), cx + 10, cy - 12 + (i * 12), line);
                }

                break;
            case ParentIcon.Shield:
                using (var shield = new SKPath())
                {
                    shield.MoveTo(cx, cy - 30);
                    shield.LineTo(cx + 25, cy - 20);
                    shield.CubicTo(cx + 25, cy + 6, cx + 14, cy + 22, cx, cy + 30);
                    shield.CubicTo(cx - 14, cy + 22, cx - 25, cy + 6, cx - 25, cy - 20);
                    shield.Close();
                    c.DrawPath(shield, fill);
                }

                using (var tick = Stroke(SKColors.White, 6))
                {
                    c.DrawLine(cx - 10, cy, cx - 2, cy + 9, tick);
                    c.DrawLine(cx - 2, cy + 9, cx + 12, cy - 9, tick);
                }

                break;
            case ParentIcon.Bell:
                using (var bell = new SKPath())
                {
                    bell.MoveTo(cx - 22, cy + 16);
                    bell.CubicTo(cx - 18, cy - 2, cx - 20, cy - 26, cx, cy - 26);
                    bell.CubicTo(cx + 20, cy - 26, cx + 18, cy - 2, cx + 22, cy + 16);
                    bell.Close();
                    c.DrawPath(bell, fill);
                }

                c.DrawCircle(cx, cy + 22, 6, fill);
                break;
        }
    }

    /// <summary>A store badge: green play triangle, orange parcel with a smile, red petal flower (no names, only shapes).</summary>
    public static Sprite StoreBadge(int index) => PopUp("store-badge-" + index, 150, 150, c =>
    {
        var colours = new[] { "#43C463", "#FFA726", "#EF5350" };
        using (var plate = RoundRect(14, 14, 122, 122, 30))
        {
            Blob(c, plate, SKColors.White, 4f, gloss: false);
        }

        var ink = Hex(colours[index % 3]);
        using var fill = Solid(ink);
        switch (index % 3)
        {
            case 0:
                using (var tri = new SKPath())
                {
                    tri.MoveTo(52, 38);
                    tri.LineTo(110, 75);
                    tri.LineTo(52, 112);
                    tri.Close();
                    c.DrawPath(tri, fill);
                }

                break;
            case 1:
                c.DrawRoundRect(new SKRect(38, 44, 112, 108), 10, 10, fill);
                using (var smile = Stroke(SKColors.White, 6))
                {
                    c.DrawArc(new SKRect(52, 60, 98, 92), 20, 140, false, smile);
                }

                break;
            default:
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3;
                    c.DrawOval(new SKRect(75 + (MathF.Cos(a) * 22) - 15, 75 + (MathF.Sin(a) * 22) - 15, 75 + (MathF.Cos(a) * 22) + 15, 75 + (MathF.Sin(a) * 22) + 15), fill);
                }

                using (var centre = Solid(Hex("#FFF176")))
                {
                    c.DrawCircle(75, 75, 13, centre);
                }

                break;
        }
    });

    /// <summary>Five gold stars in an arc, for the rate-us card.</summary>
    public static Sprite StarRow() => PopUp("rate-stars", 420, 110, c =>
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 50 + (i * 80);
            var y = 60 - (MathF.Sin(i * MathF.PI / 4) * 18);
            using var star = Star(x, y, 34, 15, 5);
            Blob(c, star, Hex("#FFD23F"), 3f);
        }
    });
}
