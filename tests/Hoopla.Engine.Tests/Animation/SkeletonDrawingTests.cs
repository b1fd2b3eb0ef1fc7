/*
 * Renders a small two-bone arm and reads back pixels at world positions to prove that skeletons
 * reach the screen in the right place and with the right material. Arm builds the rig,
 * RenderFixture draws it, and At turns a world point into the colour found there. Black is the
 * background, so a black reading means nothing visible was drawn at that point. An image is a
 * snapshot, so a test renders again after each change.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Engine.Tests.Rendering;

namespace Hoopla.Engine.Tests.Animation;

public sealed class SkeletonDrawingTests : IDisposable
{
    private readonly RenderFixture f = new(200, 200);
    private readonly Camera cam;

    public SkeletonDrawingTests() => cam = f.OrthoCamera(4f);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The hand hangs 2 to the right of a bone 1 above the root, so it rests at (2, 1). The raise
    /// clip turns that bone by 90 degrees, which carries the hand to (0, 3).
    /// </summary>
    private SkeletonRenderer Arm(Vector3 position)
    {
        var red = new Sprite("red", RenderFixture.Solid(Color.Red), pixelsPerUnit: 4f);
        var blue = new Sprite("blue", RenderFixture.Solid(Color.Blue), pixelsPerUnit: 8f);
        var rig = new SkeletonBuilder("arm")
            .Bone("root").Bone("upper", "root", y: 1f).Bone("hand", "upper", x: 2f)
            .Slot("body", "root", "body").Slot("hand", "hand", "hand")
            .Attach("body", "body", red).Attach("hand", "hand", blue)
            .Clip("raise", c => c.Length(1f).Rotate("upper", (0, 0), (1, 90)))
            .Build();
        var s = new GameObject("arm").AddComponent<SkeletonRenderer>();
        s.Data = rig;
        s.Transform.Position = position;
        return s;
    }

    private Color At(byte[] image, float x, float y) => f.PixelAtWorld(image, cam, new Vector3(x, y, 0));

    [Fact]
    public void Attachments_are_drawn_where_their_bones_put_them()
    {
        var s = Arm(Vector3.Zero);
        var image = f.Render();
        ColorAssert.Near(Color.Red, At(image, 0, 0));
        ColorAssert.Near(Color.Blue, At(image, 2, 1));
        // Empty now, and the place where the hand must appear after the clip; the two points swap
        // colours below.
        ColorAssert.Near(Color.Black, At(image, 0, 3));

        s.Play(0, "raise", false);
        f.Host.RunFor(1f);
        image = f.Render();
        ColorAssert.Near(Color.Blue, At(image, 0, 3));
        ColorAssert.Near(Color.Black, At(image, 2, 1));
    }

    [Fact]
    public void A_flipped_skeleton_with_a_fading_material_draws_a_fading_reflection()
    {
        var s = Arm(Vector3.Zero);
        s.FlipY = true;
        s.Material.SetFloat(Material.FadeHeightProperty, -1f);
        var image = f.Render();
        // A fade from full at height 0 to nothing at -1 leaves about 0.75 of the red at -0.25.
        Assert.InRange(At(image, 0, -0.25f).R, 0.65f, 0.85f);
        ColorAssert.Near(Color.Red, At(image, 0, 0.25f));
        // The flipped hand sits here, at the height where the fade is complete, so it is
        // invisible. Its unflipped place is checked next and must be empty too.
        ColorAssert.Near(Color.Black, At(image, 2, -1));
        ColorAssert.Near(Color.Black, At(image, 2, 1));
    }

    [Fact]
    public void An_override_draws_its_material_in_place_of_the_set_one_and_only_for_that_one()
    {
        var s = Arm(Vector3.Zero);
        var shared = new Material("shared");
        var dim = new Material("dim");
        dim.SetFloat(Material.AlphaProperty, 0f);
        s.SharedMaterial = shared;
        s.CustomMaterialOverride[shared] = dim;
        // The override has alpha 0, so the red body disappears. With a different material set, the
        // override no longer matches its key and the body returns.
        Assert.Equal(Color.Black, At(f.Render(), 0, 0));

        s.SharedMaterial = new Material("other");
        ColorAssert.Near(Color.Red, At(f.Render(), 0, 0));
        Assert.Equal(1f, shared.Tint.A);
    }
}
