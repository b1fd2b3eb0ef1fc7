using System.Numerics;
using Hoopla.Content.Painting;
using Hoopla.Debug;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Content.Debug;

/// <summary>
/// The template "DebugConsole" of test builds: the log console and the frame-rate readout on its root, and under
/// its own interface root "Debug UI Root" (so that the scene's "UI Root" is still the one pop-ups find) the row
/// of test buttons across the top, made from the template "DebugConsole/Button": a rounded light button whose
/// child 0 is its label. The debug root stands far from the world's origin, so that a scene's own interface
/// camera, which looks at the origin, neither draws nor hits its buttons. Its camera sits between the world's
/// cameras and the scene's interface camera: the row draws over the world, and the screen's own buttons in the
/// top corners (the grown-ups' badge, the lock button) stay above it and keep their taps.
/// </summary>
public static class DebugConsoleContent
{
    public const string TemplateName = "DebugConsole";
    public const string ButtonTemplateName = "DebugConsole/Button";
    public const string RootName = "Debug UI Root";
    public const string RowName = "Test Buttons";
    public const float RootCameraDepth = 5f;

    public static readonly Vector3 RootPosition = new(5000f, 5000f, 0f);

    /// <summary>Registers both templates and answers the console's.</summary>
    public static Template Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var button = engine.Resources.RegisterTemplate(ButtonTemplateName, BuildButton);
        return engine.Resources.RegisterTemplate(TemplateName, () => BuildConsole(button));
    }

    private static GameObject BuildConsole(Template button)
    {
        var root = new GameObject(TemplateName);
        root.AddComponent<TestConsole>();
        root.AddComponent<ShowFPS>();

        var ui = UIRoot.Create(RootName, RootCameraDepth);
        ui.Transform.SetParent(root.Transform, false);
        ui.Transform.LocalPosition = RootPosition;

        var row = new GameObject(RowName) { Layer = UIRoot.Layer };
        row.Transform.SetParent(ui.Transform, false);
        var grid = row.AddComponent<Grid>();
        grid.CellHeight = InAppButtonView.CellHeight;
        row.AddComponent<InAppButtonView>()._ButtonPrefabs = button;
        return root;
    }

    private static GameObject BuildButton()
    {
        var go = new GameObject("Button") { Layer = UIRoot.Layer };
        var sprite = go.AddComponent<WidgetSprite>();
        sprite.Atlas = Atlas();
        sprite.SpriteName = "button";
        sprite.Type = WidgetSpriteType.Sliced;
        sprite.Size = new Vector2(300, 46);
        // See-through enough that the screen's own corner counters and scores show under the row.
        sprite.Color = new Color(1f, 1f, 1f, 0.6f);
        sprite.Depth = 1000;
        sprite.AddCollider();
        var button = go.AddComponent<Button>();
        button.Effect = ButtonEffect.TintAndScale;
        button.HoverColor = new Color(0.9f, 0.95f, 1f, 0.85f);
        button.PressedColor = new Color(0.75f, 0.85f, 1f, 1f);

        var labelGo = new GameObject("Label") { Layer = UIRoot.Layer };
        labelGo.Transform.SetParent(go.Transform, false);
        var label = labelGo.AddComponent<Label>();
        label.FontSize = 18;
        label.Color = new Color(0.1f, 0.14f, 0.35f);
        label.Alignment = TextAlignment.Center;
        label.Overflow = LabelOverflow.ShrinkContent;
        label.Size = new Vector2(284, 38);
        label.Depth = 1001;
        return go;
    }

    private static SpriteAtlas Atlas() => new PaintedAtlas("debugconsole/atlas", 128)
        .Add("button", 64, 64, c =>
        {
            var r = new SKRect(3, 3, 61, 61);
            PaintKit.RoundedShape(c, r, 18, SKColors.White, PaintKit.Hex("#5C7CFA"), 3f);
        }, border: new Vector4(22, 22, 22, 22))
        .Build();
}
