using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Rules;

namespace Hoopla.Content.Match;

/// <summary>
/// The developers' scene "controlstest": the match controls over a street-court picture, so their look and feel
/// can be judged without a match. The knob follows the finger along its travel and every button squashes while
/// pressed; nothing else happens.
/// </summary>
public static class ControlsTestContent
{
    public const string SceneName = "controlstest";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, _ => Build());
    }

    private static void Build()
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = new Color(0.55f, 0.80f, 1f);
        cam.CullingMask = ~((1 << UIRoot.Layer) | (1 << ImmediateGuiSystem.OverlayLayer));

        var court = new GameObject("Court");
        var picture = court.AddComponent<SpriteRenderer>();
        picture.Sprite = CastArt.PaintCourt(CastKeys.Courts[0]);
        var size = picture.Sprite.Size;
        var fill = Math.Max(10f * 16f / 9f / size.X, 10f / size.Y);
        court.Transform.LocalScale = new Vector3(fill, fill, 1f);

        var root = UIRoot.Create();
        var set = MatchControlsContent.Build(root.Transform);
        set.Root.AddComponent<PreviewFeel>().Set = set;
    }

    /// <summary>The squash and the knob's travel, so the preview feels like the match without a character.</summary>
    private sealed class PreviewFeel : Component
    {
        public MatchControlSet? Set { get; set; }

        protected override void Start()
        {
            var b = Set!;
            foreach (var button in new[] { b.jumpBtn, b.shootBtn, b.quickBtn })
            {
                PointerListener.Get(button).Press = (go, down) => go.Transform.LocalScale = down ? new Vector3(0.95f, 0.95f, 1f) : Vector3.One;
            }

            var knob = b.slidingBtn;
            var listener = PointerListener.Get(knob);
            listener.Press = (go, down) =>
            {
                if (!down)
                {
                    go.Transform.LocalPosition = new Vector3(SlidePad.Rest, 0, 0);
                }
            };
            listener.Drag = (go, delta) =>
            {
                var p = go.Transform.LocalPosition;
                go.Transform.LocalPosition = new Vector3(SlidePad.Step(p.X, delta.X).X, p.Y, p.Z);
            };
        }
    }
}
