using System.Numerics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

public sealed class ViewBoundsTests
{
    // An orthographic view 20 × 10 units about the origin, and a perspective one looking down −z from the origin.
    private static readonly Matrix4x4 Flat = Matrix4x4.CreateOrthographic(20f, 10f, 0.1f, 100f);
    private static readonly Matrix4x4 Deep = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 2f, 0.1f, 100f);

    public static TheoryData<bool, float, float, float, float, float, int, int, bool> Boxes => new()
    {
        // flat or deep, box x from-to, y from-to, z, vertices, NaN at (-1: none), reaches
        { true, -1f, 1f, -1f, 1f, -5f, 4, -1, true },
        { true, -12f, -9f, 0f, 1f, -5f, 5, -1, true },
        { true, -15f, -11f, 0f, 1f, -5f, 9, -1, false },
        { true, 0f, 0f, 6f, 8f, -5f, 1, -1, false },
        { true, 9.5f, 30f, 4.5f, 30f, -5f, 6, -1, true },
        { true, -1f, 1f, -1f, 1f, -5f, 9, 6, false },
        { true, -1f, 1f, -1f, 1f, -5f, 9, 0, false },
        { true, -1f, 1f, -1f, 1f, -5f, 10, 9, false },
        { false, 100f, 101f, 0f, 1f, 5f, 4, -1, true },
        { false, 100f, 101f, 0f, 1f, -5f, 4, -1, false },
        { false, -1f, 1f, -1f, 1f, -5f, 7, -1, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_drawing_reaches_the_view_unless_its_box_lies_wholly_outside_one_side_or_holds_a_NaN(
        bool flat, float x0, float x1, float y0, float y1, float z, int count, int nanAt, bool reaches)
    {
        var view = new ViewBounds(flat ? Flat : Deep);
        var vertices = new DrawVertex[count];
        for (var i = 0; i < count; i++)
        {
            // The corners come first and last, the rest between them, so the box is the same whatever the count.
            var t = count == 1 ? 0f : i / (float)(count - 1);
            var p = new Vector3(x0 + ((x1 - x0) * t), y0 + ((y1 - y0) * (1f - t)), z);
            vertices[i] = new DrawVertex(i == nanAt ? p with { Y = float.NaN } : p, 0xFFFFFFFF, Vector2.Zero);
        }

        Assert.Equal(reaches, view.Reaches(vertices));
        var min = new Vector3(x0, y0, z);
        var max = new Vector3(x1, y1, z);
        Assert.Equal(reaches, view.Reaches(nanAt >= 0 ? min with { Y = float.NaN } : min, max));
    }
}
