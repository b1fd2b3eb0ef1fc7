/*
 * Fills the scene that the base class then warms up and times: one camera over a grid of 40 by 25
 * sprites, each moved by a Drifter.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Bench;

/// <summary>The empty frame plus drawing: the same 1,000 moving objects as sprites seen by one orthographic camera, with the draw list built every frame.</summary>
public sealed class SpriteFrameCase : FrameBenchCase
{
    public override string Name => "sprite-frame";

    public override string Description => $"{EmptyFrameCase.ObjectCount} moving sprites in four textures, draw list built";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        var camera = new GameObject("Camera");
        // The grid spans x 0 to 39 and y 0 to 24, so this is about its middle, set back from the
        // sprites' plane at z 0.
        camera.Transform.LocalPosition = new Vector3(20f, 12f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 14f;
        var textures = Enumerable.Range(0, 4).Select(i => new Texture($"bench-{i}", 16, 16)).ToArray();
        for (var i = 0; i < EmptyFrameCase.ObjectCount; i++)
        {
            var go = new GameObject($"Sprite {i}");
            go.Transform.LocalPosition = new Vector3(i % 40, i / 40, 0f);
            go.AddComponent<Drifter>();
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite($"s{i}", textures[i % textures.Length], pixelsPerUnit: 16f);
            // Four textures and seven orders share no factor, so each order holds sprites of all
            // four textures: sprite 5 has texture 1 and order 5, sprite 12 texture 0 and order 5.
            sr.SortingOrder = i % 7;
        }
    }
}
