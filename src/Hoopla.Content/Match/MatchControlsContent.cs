using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Characters;
using Hoopla.Match.Rules;

namespace Hoopla.Content.Match;

/// <summary>
/// Builds the on-screen controls of a match under a court's "UI Root" (interface units, 768 to the screen's
/// height): on the left, anchored to the bottom-left corner, the slide pad (a track, the two arrow buttons and the
/// knob `slidingBtn`, whose touch area spans the whole pad); on the right, anchored to the bottom-right corner,
/// the big round shoot button in the corner with jump to its left and dash above it. Sizes suit small fingers:
/// the round buttons are about a fifth of the screen's height across.
/// </summary>
public static class MatchControlsContent
{
    /// <summary>The pad's centre (the knob at rest) from the bottom-left corner.</summary>
    public static readonly Vector2 PadOffset = new(265, 108);

    /// <summary>Arrow centres from the knob's rest.</summary>
    public const float ArrowSpacing = 160f;

    public static readonly Vector2 ShootOffset = new(-138, 128);

    public static readonly Vector2 JumpOffset = new(-335, 96);

    public static readonly Vector2 QuickOffset = new(-150, 322);

    public const float ShootSize = 190f;

    public const float JumpSize = 170f;

    public const float QuickSize = 150f;

    public const float ArrowSize = 140f;

    public const float KnobSize = 120f;

    /// <summary>The knob's touch area: the whole pad, arrows included, so any press on the pad counts.</summary>
    public static readonly Vector2 PadTouchSize = new(2 * (ArrowSpacing + (ArrowSize / 2f)), 170);

    private const int Depth = 60;

    /// <summary>
    /// Builds the controls under the court's "UI Root", hands them to its match controller and puts the
    /// keyboard stand-in on the court: the one call a court builder makes.
    /// </summary>
    public static MatchControlSet Build(Transform uiRoot, LevelManager level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var set = Build(uiRoot);
        level.leftMoveBtn = set.leftMoveBtn;
        level.rightMoveBtn = set.rightMoveBtn;
        level.slidingBtn = set.slidingBtn;
        level.jumpBtn = set.jumpBtn;
        level.shootBtn = set.shootBtn;
        level.quickBtn = set.quickBtn;
        set.Root.AddComponent<MatchKeyboard>();
        return set;
    }

    /// <summary>Builds the controls under an interface root.</summary>
    public static MatchControlSet Build(Transform uiRoot)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        var atlas = MatchControlsArt.Atlas();
        var go = Child(uiRoot, "Match Controls", Vector2.Zero);

        var pad = Child(go.Transform, "SlidePad", Vector2.Zero);
        Anchor(pad, AnchorSide.BottomLeft, PadOffset);
        Sprite(pad.Transform, "Track", atlas, MatchControlsArt.Track, Vector2.Zero, new Vector2((2 * ArrowSpacing) + 40, 104), Depth, WidgetSpriteType.Sliced);
        var left = Sprite(pad.Transform, "leftMoveBtn", atlas, MatchControlsArt.ArrowLeft, new Vector2(-ArrowSpacing, 0), new Vector2(ArrowSize, ArrowSize), Depth + 1).GameObject;
        var right = Sprite(pad.Transform, "rightMoveBtn", atlas, MatchControlsArt.ArrowRight, new Vector2(ArrowSpacing, 0), new Vector2(ArrowSize, ArrowSize), Depth + 1).GameObject;

        // The knob moves in its rail's local x from −150 to 0; the rail sits so that the rest (−75) is the pad's centre.
        var rail = Child(pad.Transform, "SlideRail", new Vector2(-SlidePad.Rest, 0));
        var knob = Sprite(rail.Transform, "slidingBtn", atlas, MatchControlsArt.Knob, new Vector2(SlidePad.Rest, 0), new Vector2(KnobSize, KnobSize), Depth + 2);
        var area = knob.AddCollider();
        knob.AutoResizeCollider = false;
        area.Size = PadTouchSize;

        var buttons = Child(go.Transform, "ActionButtons", Vector2.Zero);
        Anchor(buttons, AnchorSide.BottomRight, Vector2.Zero);
        var shoot = Button(buttons.Transform, "shootBtn", atlas, MatchControlsArt.Shoot, ShootOffset, ShootSize);
        var jump = Button(buttons.Transform, "jumpBtn", atlas, MatchControlsArt.Jump, JumpOffset, JumpSize);
        var quick = Button(buttons.Transform, "quickBtn", atlas, MatchControlsArt.Quick, QuickOffset, QuickSize);
        return new MatchControlSet(go, left, right, knob.GameObject, jump, shoot, quick);
    }

    private static GameObject Button(Transform parent, string name, SpriteAtlas atlas, string picture, Vector2 at, float size)
    {
        var sprite = Sprite(parent, name, atlas, picture, at, new Vector2(size, size), Depth + 1);
        sprite.AddCollider();
        return sprite.GameObject;
    }

    private static void Anchor(GameObject go, AnchorSide side, Vector2 offset)
    {
        var anchor = go.AddComponent<ScreenAnchor>();
        anchor.Side = side;
        anchor.PixelOffset = offset;
    }

    private static GameObject Child(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = UIRoot.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    private static WidgetSprite Sprite(Transform parent, string name, SpriteAtlas atlas, string picture, Vector2 at, Vector2 size, int depth, WidgetSpriteType type = WidgetSpriteType.Simple)
    {
        var s = Child(parent, name, at).AddComponent<WidgetSprite>();
        s.Atlas = atlas;
        s.SpriteName = picture;
        s.Type = type;
        s.Size = size;
        s.Depth = depth;
        return s;
    }
}
