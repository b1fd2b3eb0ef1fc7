using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>
/// The draw order is kept from frame to frame rather than sorted afresh, so these tests change keys, add,
/// remove and destroy between frames and check that the list still draws in the order the keys say.
/// Every sprite has its own tint, so the order of the quads in the draw list names the sprites.
/// </summary>
public sealed class DrawOrderTests
{
    public static TheoryData<string> KeyChanges => new() { "order raised", "moved nearer", "layer above", "re-enabled" };

    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void The_sprite_on_top_follows_a_key_change_made_after_the_first_frame(string change)
    {
        using var f = new RenderFixture();
        SortingLayers.Define("Default", "Front");
        try
        {
            var cam = f.OrthoCamera();
            var red = f.Square(Color.Red, Vector3.Zero, 2f);
            // One texture for both, so among equal keys the enabling order decides (textures come first).
            f.Square(Color.Blue, new Vector3(0.5f, 0, 0), 2f).Sprite = red.Sprite;
            var probe = new Vector3(0.25f, 0, 0);
            ColorAssert.Near(Color.Blue, f.PixelAtWorld(f.Render(), cam, probe));

            switch (change)
            {
                case "order raised":
                    red.SortingOrder = 1;
                    break;
                case "moved nearer":
                    red.Transform.Position = new Vector3(0, 0, -1);
                    break;
                case "layer above":
                    red.SortingLayerName = "Front";
                    break;
                case "re-enabled":
                    red.Enabled = false;
                    f.Host.Step();
                    red.Enabled = true;
                    break;
            }

            ColorAssert.Near(Color.Red, f.PixelAtWorld(f.Render(), cam, probe));
        }
        finally
        {
            SortingLayers.Define("Default");
        }
    }

    [Fact]
    public void After_shuffles_additions_and_destroys_the_list_draws_in_key_order()
    {
        using var f = new RenderFixture();
        f.OrthoCamera(50f);
        var rng = new Rng(3);
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 300; i++)
        {
            sprites.Add(Tagged(f, sprites.Count, rng));
        }

        f.Host.Step();
        AssertDrawnInKeyOrder(f, sprites);

        // Every key changes at once: far from sorted.
        foreach (var s in sprites)
        {
            s.SortingOrder = rng.Range(-3, 4);
            s.Transform.Position = new Vector3(s.Transform.Position.X, s.Transform.Position.Y, rng.Range(-2f, 2f));
        }

        f.Host.Step();
        AssertDrawnInKeyOrder(f, sprites);

        // A few keys change, some sprites go and new ones come, all in one frame.
        for (var i = 0; i < 5; i++)
        {
            sprites[rng.Range(0, sprites.Count)].SortingOrder = rng.Range(-3, 4);
        }

        for (var i = sprites.Count - 1; i >= 0; i -= 4)
        {
            GameObject.Destroy(sprites[i].GameObject);
            sprites.RemoveAt(i);
        }

        for (var i = 0; i < 40; i++)
        {
            sprites.Add(Tagged(f, 1000 + i, rng));
        }

        f.Host.Step();
        f.Host.Step();
        AssertDrawnInKeyOrder(f, sprites);
    }

    /// <summary>
    /// Renderers are drawn while their keys are checked; a key that changes stops that, and a renderer moving in
    /// front of ones already drawn makes the pass start again. Each case changes one frame's keys so.
    /// </summary>
    public static TheoryData<string> OneFrameChanges => new()
    {
        "moved sideways only", "last moves to the front", "first moves to the back", "middle one moves forward", "two swap",
    };

    [Theory]
    [MemberData(nameof(OneFrameChanges))]
    public void A_frame_whose_keys_change_draws_every_sprite_once_in_key_order(string change)
    {
        using var f = new RenderFixture();
        f.OrthoCamera(50f);
        var rng = new Rng(11);
        var sprites = Enumerable.Range(0, 60).Select(i => Tagged(f, i, rng)).ToList();
        f.Host.Step();
        f.Host.Step();
        var inOrder = sprites.OrderBy(s => s.SortingOrder).ThenByDescending(s => s.Transform.Position.Z).ToList();
        static void Depth(SpriteRenderer s, float z) => s.Transform.Position = s.Transform.Position with { Z = z };

        switch (change)
        {
            case "moved sideways only":
                foreach (var s in sprites)
                {
                    s.Transform.Position += new Vector3(1f, -1f, 0f);
                }

                break;
            case "last moves to the front":
                inOrder[^1].SortingOrder = -10;
                break;
            case "first moves to the back":
                inOrder[0].SortingOrder = 10;
                break;
            case "middle one moves forward":
                inOrder[40].SortingOrder = inOrder[10].SortingOrder;
                Depth(inOrder[40], 3f);
                break;
            case "two swap":
                (inOrder[5].SortingOrder, inOrder[50].SortingOrder) = (inOrder[50].SortingOrder, inOrder[5].SortingOrder);
                break;
        }

        f.Host.Step();
        AssertDrawnInKeyOrder(f, sprites);
        f.Host.Step();
        AssertDrawnInKeyOrder(f, sprites);
    }

    [Fact]
    public void Sprites_with_equal_keys_draw_grouped_by_texture()
    {
        using var f = new RenderFixture();
        f.OrthoCamera(50f);
        var textures = Enumerable.Range(0, 4).Select(_ => RenderFixture.Solid(Color.White)).ToArray();
        for (var i = 0; i < 40; i++)
        {
            var r = new GameObject("quad").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("quad", textures[i % textures.Length], pixelsPerUnit: 4f);
            r.Transform.Position = new Vector3(i % 10, i / 10, 0);
        }

        f.Host.Step();

        Assert.Equal(textures.Length, f.List.Batches.Count);
    }

    [Fact]
    public void Destroying_many_objects_in_one_frame_leaves_exactly_the_others_in_creation_order()
    {
        using var f = new RenderFixture();
        f.OrthoCamera(50f);
        var rng = new Rng(9);
        var sprites = Enumerable.Range(0, 400).Select(i => Tagged(f, i, rng)).ToList();
        var later = sprites[7].GameObject;
        GameObject.Destroy(later, 0.5f);
        f.Host.Step();

        var survivors = new List<SpriteRenderer>();
        for (var i = 0; i < sprites.Count; i++)
        {
            if (i % 3 == 0 || i == sprites.Count - 1)
            {
                GameObject.Destroy(sprites[i].GameObject);
            }
            else
            {
                survivors.Add(sprites[i]);
            }
        }

        f.Host.Step();

        var scene = survivors[0].GameObject.Scene;
        var roots = scene.Roots.Where(r => r.Name == "tagged").ToList();
        Assert.Equal(survivors.Select(s => s.GameObject), roots);
        Assert.All(survivors, s => Assert.Equal(scene.Roots.ToList().IndexOf(s.GameObject), s.Transform.GetSiblingIndex()));
        Assert.Equal(survivors.Count, f.Host.Engine.GetSystem<RenderSystem>().Renderers.Count);
        f.Host.Step(); // the frame that carried the destroys had drawn them still
        AssertDrawnInKeyOrder(f, survivors);
        Assert.True(later.IsAlive(), "a destroy with a delay waits for its time");

        f.Host.Step(40);

        Assert.False(later.IsAlive());
        Assert.DoesNotContain(later, scene.Roots);
    }

    /// <summary>A sprite whose tint carries its number, at a random place, order and depth.</summary>
    private static SpriteRenderer Tagged(RenderFixture f, int number, Rng rng)
    {
        var go = new GameObject("tagged");
        go.Transform.Position = new Vector3(rng.Range(-40f, 40f), rng.Range(-40f, 40f), rng.Range(-2f, 2f));
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("tagged", Texture.White, pixelsPerUnit: 1f);
        r.SortingOrder = rng.Range(-3, 4);
        r.Color = Color.FromBytes((byte)(number & 0xFF), (byte)(number >> 8), 0, 255);
        return r;
    }

    /// <summary>The quads of the list, by the number in their tint, against the order the keys give (farther first, then enabling order).</summary>
    private static void AssertDrawnInKeyOrder(RenderFixture f, List<SpriteRenderer> sprites)
    {
        var camZ = -10f;
        var expected = sprites
            .Select((s, i) => (Sprite: s, Index: i))
            .OrderBy(x => x.Sprite.SortingOrder)
            .ThenByDescending(x => x.Sprite.Transform.Position.Z - camZ)
            .Select(x => Number(x.Sprite.Color.ToPackedRgba()))
            .ToList();
        var vertices = f.List.Vertices;
        var drawn = new List<int>();
        for (var v = 0; v < vertices.Length; v += 4)
        {
            drawn.Add(Number(vertices[v].Color));
        }

        Assert.Equal(expected, drawn);
    }

    private static int Number(uint packed) => (int)(packed & 0xFF) | (int)((packed >> 8) & 0xFF) << 8;
}
