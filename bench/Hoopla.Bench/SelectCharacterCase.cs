using System.Numerics;
using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Bench;

/// <summary>
/// The character choice with three figures dancing on the platforms, the hall ambience and the counter, draw list
/// built every frame; either idle or with a finger holding a face on the strip and sweeping it left and right, so
/// the strip scrolls and its buttons wrap round all the time.
/// </summary>
public sealed class SelectCharacterCase(bool dragging) : FrameBenchCase
{
    public override string Name => dragging ? "select-drag" : "select-idle";

    public override string Description => dragging
        ? "the character choice with three figures, a finger sweeping the strip"
        : "the character choice with three figures, idle";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        var data = App.Data;
        data.playerName1 = "pimsor";
        data.playerName2 = "tuvo";
        data.playerName3 = "relwakin";
        data.ballName = "ball3";
        data.firstInCharacter = true;
        host.LoadScene(SceneNames.SelectCharacter);
        host.Step();
        if (dragging)
        {
            var finger = new GameObject("Finger").AddComponent<Sweep>();
            finger.Host = host;
        }
    }

    private sealed class Sweep : Component
    {
        private long frame;

        public HeadlessHost Host { get; set; } = null!;

        protected internal override void Update()
        {
            var camera = Camera.Main;
            if (camera is null)
            {
                return;
            }

            // Down on the strip once, then a slow sweep of ±4 world units that never lets go.
            var x = 4f * MathF.Sin(frame * 0.02f);
            var s = camera.WorldToScreenPoint(new Vector3(x, -5.284f, 0f));
            if (frame == 0)
            {
                Host.Input.PointerDown(0, new Vector2(s.X, s.Y));
            }
            else
            {
                Host.Input.PointerMove(0, new Vector2(s.X, s.Y));
            }

            frame++;
        }
    }
}
