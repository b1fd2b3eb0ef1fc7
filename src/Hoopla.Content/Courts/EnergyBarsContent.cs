/*
 * Builds two bars from one routine, the enemy's being the player's flipped in x, and stores each
 * fill's Transform in the LevelManager. Whoever moves that fill along its local x sets the energy
 * shown: EnergyBarClip reads the position in LateUpdate and turns it into the visible share of
 * both pictures. At x 2.4 the share is 0, at 1.2 it is a half and at 0 it is 1.
 */
using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using SkiaSharp;

namespace Hoopla.Content.Courts;

/// <summary>
/// The two skill-energy bars beside the score board, riding on the camera: a rounded frame with a lightning
/// badge and, clipped by it, the fill `playerEnergy` (`enemyEnergy` mirrored on the right), empty at local
/// (2.4, 0, 0) and full at the origin; its child 0 is the normal blue fill, child 1 the pulsing gold almost-full one.
/// </summary>
internal static class EnergyBarsContent
{
    /// <summary>
    /// Must match the fill picture, which is 240 pixels at 100 to the unit, or 2.4 wide; otherwise
    /// the cut would not fall on the frame's edge.
    /// </summary>
    public const float FillWidth = LevelManager.EmptyBarX;
    public const float BarY = 4.72f;
    public const float BarX = 5.25f;

    public static void Build(LevelManager lm, Transform camera, float distance, int order)
    {
        lm.playerEnergy = Bar("player", camera, new Vector3(-BarX, BarY, distance), 1f, order);
        lm.enemyEnergy = Bar("enemy", camera, new Vector3(BarX, BarY, distance), -1f, order);
    }

    private static Transform Bar(string prefix, Transform camera, Vector3 at, float side, int order)
    {
        var group = new GameObject(prefix + "EnergyBar").Transform;
        group.SetParent(camera, false);
        group.LocalPosition = at;
        // A side of -1 mirrors the whole group, so the enemy's fill slides the opposite way on
        // screen with the same local x values.
        group.LocalScale = new Vector3(side, 1f, 1f);
        Sprite(group, "frame", Frame(), Vector3.Zero, order);

        var fill = new GameObject(prefix + "Energy").Transform;
        fill.SetParent(group, false);
        // The bar starts empty: with x equal to the width, the clip works out 1 - 2.4 / 2.4 = 0.
        fill.LocalPosition = new Vector3(FillWidth, 0f, 0f);
        // The normal picture has to be created before the almost-full one, because their child
        // indexes, 0 and 1, tell them apart.
        var normal = Sprite(fill, "normal", Fill("energy-fill", "#5EE7FF", "#2D7DF6"), Vector3.Zero, order + 1);
        var almost = Sprite(fill, "almost", Fill("energy-fill-almost", "#FFF27A", "#FF9F1C"), Vector3.Zero, order + 1);
        // FillAmount, which EnergyBarClip sets, needs the Filled draw mode on both pictures.
        normal.DrawMode = SpriteDrawMode.Filled;
        almost.DrawMode = SpriteDrawMode.Filled;
        // The pulse runs back and forth without end (-1 loops), and the object is then hidden
        // until the bar is nearly full.
        almost.TweenColor(new Color(1f, 0.55f, 0.75f), 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        almost.GameObject.SetActive(false);
        var clip = fill.GameObject.AddComponent<EnergyBarClip>();
        clip.Width = FillWidth;
        clip.Normal = normal;
        clip.Almost = almost;

        var badge = Sprite(group, "badge", Badge(), new Vector3(-1.45f, 0f, 0f), order + 2);
        // The second flip undoes the group's: -1 times -1 is 1, so the bolt is drawn the same way
        // round on both bars.
        badge.Transform.LocalScale = new Vector3(side, 1f, 1f);
        return fill;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Frame() => Painter.PaintSprite("energy-frame", 272, 52, c =>
    {
        PaintKit.RoundedShape(c, new SKRect(3, 3, 269, 49), 22, new SKColor(0x2B, 0x23, 0x4A, 0xE0), SKColors.White, 5f);
    }, 100f);

    /// <summary>
    /// The name identifies the painted picture, so each pair of colours needs a name of its own.
    /// </summary>
    private static Sprite Fill(string name, string top, string bottom) => Painter.PaintSprite(name, 240, 34, c =>
    {
        PaintKit.LinearGradient(c, new SKRect(0, 0, 240, 34), 14, PaintKit.Hex(top), PaintKit.Hex(bottom));
        PaintKit.GlossyHighlight(c, new SKRect(6, 3, 234, 14), 0.6f);
    }, 100f);

    private static Sprite Badge() => Painter.PaintSprite("energy-badge", 72, 72, c =>
    {
        using var disc = PaintKit.Circle(36, 36, 31);
        PaintKit.Blob(c, disc, PaintKit.Hex("#9B5DE5"), 4f);
        using var bolt = new SKPath();
        bolt.MoveTo(40, 10);
        bolt.LineTo(22, 40);
        bolt.LineTo(34, 40);
        bolt.LineTo(30, 62);
        bolt.LineTo(50, 30);
        bolt.LineTo(38, 30);
        bolt.Close();
        using var gold = PaintKit.Solid(PaintKit.Hex("#FFD23F"));
        c.DrawPath(bolt, gold);
    }, 100f);
}
