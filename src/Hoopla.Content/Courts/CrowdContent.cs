using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Crowd;
using Hoopla.SceneFlow;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// The crowd of a court: 10 to 14 small round fans (by court) standing along the back of the court in the
/// court's colours, arms up and some waving flags, each its own object with a <see cref="CrowdFan"/>. They
/// stand under one holder that shrinks them, so their hops stay small beside the players.
/// </summary>
internal static class CrowdContent
{
    public const float CrowdZ = 5.5f;
    public const float CrowdScale = 0.6f;
    public const float CrowdHalfWidth = 13.5f;
    public const int CrowdOrder = -60;

    public static int FanCount(string key)
    {
        var index = 0;
        for (var i = 0; i < SceneNames.Courts.Count; i++)
        {
            if (SceneNames.Courts[i] == key)
            {
                index = i;
            }
        }

        return 10 + (index % 5);
    }

    public static void Build(LevelManager lm, CourtLook look)
    {
        var holder = new GameObject("Crowd").Transform;
        holder.Position = new Vector3(0f, CourtLayout.FloorTop, CrowdZ);
        holder.LocalScale = new Vector3(CrowdScale, CrowdScale, 1f);
        var count = FanCount(look.Key);
        SKColor[] shirts = [look.Paint, look.BoardEdge, PaintKit.Hex("#FFD23F"), PaintKit.Hex("#9B5DE5"), look.Pole, PaintKit.Hex("#3BCEAC")];
        SKColor[] skins = [PaintKit.Hex("#FFD9B3"), PaintKit.Hex("#E8B08A"), PaintKit.Hex("#B9825E"), PaintKit.Hex("#8D5B3E")];
        var span = 2f * CrowdHalfWidth / CrowdScale;
        for (var i = 0; i < count; i++)
        {
            var shirt = shirts[i % shirts.Length];
            var skin = skins[(i * 3) % skins.Length];
            var flag = i % 3 == 1;
            var go = new GameObject("fan" + i);
            go.Transform.SetParent(holder, false);
            var x = -span / 2f + (span * (i + 0.5f) / count);
            go.Transform.LocalPosition = new Vector3(x, (i % 2) * 0.35f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Fan(shirt, skin, flag, look.BoardEdge);
            r.SortingOrder = CrowdOrder + (i % 2 == 0 ? 1 : 0);
            lm.crowdFans.Add(go.AddComponent<CrowdFan>());
        }
    }

    /// <summary>A round little fan, feet at the bottom centre: a shirt-coloured ball body, a smiling head, both arms up, sometimes a flag.</summary>
    private static Sprite Fan(SKColor shirt, SKColor skin, bool flag, SKColor flagColour)
    {
        // The flag takes the court's colour: it is part of the name, or a second court would wave the first one's flags.
        var name = flag ? $"crowd-fan-{shirt}-{skin}-flag-{flagColour}" : $"crowd-fan-{shirt}-{skin}";
        return Painter.PaintSprite(name, 160, 260, c =>
        {
            var ink = PaintKit.OutlineOf(shirt);
            using var arm = PaintKit.Stroke(skin, 14);
            using var armEdge = PaintKit.Stroke(PaintKit.OutlineOf(skin), 20);
            c.DrawLine(50, 150, 26, 80, armEdge);
            c.DrawLine(110, 150, 134, 80, armEdge);
            c.DrawLine(50, 150, 26, 80, arm);
            c.DrawLine(110, 150, 134, 80, arm);
            if (flag)
            {
                using var pole = PaintKit.Stroke(PaintKit.Hex("#6B4A2B"), 6);
                c.DrawLine(134, 84, 140, 10, pole);
                using var cloth = new SKPath();
                cloth.MoveTo(140, 10);
                cloth.QuadTo(120, 22, 96, 14);
                cloth.LineTo(100, 48);
                cloth.QuadTo(120, 56, 139, 44);
                cloth.Close();
                PaintKit.Blob(c, cloth, flagColour, 4f);
            }

            using var body = PaintKit.Ellipse(80, 190, 52, 58);
            PaintKit.Blob(c, body, shirt, 6f);
            using var legs = PaintKit.Stroke(ink, 14);
            c.DrawLine(62, 240, 60, 254, legs);
            c.DrawLine(98, 240, 100, 254, legs);
            using var head = PaintKit.Circle(80, 104, 36);
            PaintKit.Blob(c, head, skin, 5f);
            using var eye = PaintKit.Solid(PaintKit.Hex("#2B2340"));
            c.DrawCircle(67, 100, 5, eye);
            c.DrawCircle(93, 100, 5, eye);
            using var smile = PaintKit.Stroke(PaintKit.Hex("#2B2340"), 5);
            c.DrawArc(new SKRect(64, 104, 96, 124), 20, 140, false, smile);
        }, 100f, new Vector2(0.5f, 0f));
    }
}
