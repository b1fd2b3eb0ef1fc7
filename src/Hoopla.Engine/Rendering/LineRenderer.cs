using System.Numerics;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// A strip through per-point positions (world space, or the object's local space when
/// <see cref="UseWorldSpace"/> is off), widened in the xy plane with mitred joints. Width runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and colour from <see cref="StartColor"/> to
/// <see cref="EndColor"/> (or along <see cref="ColorGradient"/>) by length along the line. The material's
/// main texture stretches along the whole line.
/// </summary>
public class LineRenderer : Renderer, StripBuilder.IStripStyle
{
    private Vector3[] positions = new Vector3[8];
    private int count;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            EnsureCapacity(value);
            count = value;
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Gradient? ColorGradient { get; set; }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)count)
        {
            positions[index] = position;
        }
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, count);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        if (count < 2)
        {
            return false;
        }

        var texture = SharedMaterial?.MainTexture ?? Texture.White;
        var blend = SharedMaterial?.Blend ?? BlendMode.Alpha;
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        return StripBuilder.Emit(list, texture, blend, positions.AsSpan(0, count), m, Loop, this, MaterialTint, VertexFade.For(this));
    }

    float StripBuilder.IStripStyle.WidthAt(float t) => (StartWidth + ((EndWidth - StartWidth) * t)) * WidthMultiplier;

    Color StripBuilder.IStripStyle.ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    private void EnsureCapacity(int n)
    {
        if (positions.Length < n)
        {
            Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
        }
    }
}
