using System.Numerics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object. Each LateUpdate, while <see cref="Emitting"/>, it drops a point where the
/// object is once it has moved <see cref="MinVertexDistance"/> from the last one, and forgets points older
/// than <see cref="Time"/> seconds (game time). The head is always at the object. Width and colour run from
/// start (just dropped) to end (<see cref="Time"/> seconds old) by each point's age. <see cref="Clear"/> forgets every point, as after a teleport.
/// </summary>
public class TrailRenderer : Renderer, StripBuilder.IStripStyle
{
    private Vector3[] points = new Vector3[64];
    private float[] births = new float[64];
    private Vector3[] scratch = new Vector3[65];
    private float[] fractions = new float[65];
    private int count;
    private float clock;

    /// <summary>How long a point lives, in seconds.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Gradient? ColorGradient { get; set; }

    public bool Emitting { get; set; } = true;

    public int PositionCount => count;

    public Vector3 GetPosition(int index) => points[index];

    public void Clear() => count = 0;

    protected internal override void LateUpdate()
    {
        clock += Core.Time.DeltaTime;
        var life = MathF.Max(Time, 1e-4f);
        var drop = 0;
        while (drop < count && clock - births[drop] > life)
        {
            drop++;
        }

        if (drop > 0)
        {
            Array.Copy(points, drop, points, 0, count - drop);
            Array.Copy(births, drop, births, 0, count - drop);
            count -= drop;
        }

        if (!Emitting)
        {
            return;
        }

        var p = Transform.Position;
        if (count == 0 || Vector3.Distance(points[count - 1], p) >= MinVertexDistance)
        {
            if (count == points.Length)
            {
                Array.Resize(ref points, count * 2);
                Array.Resize(ref births, count * 2);
                Array.Resize(ref scratch, (count * 2) + 1);
                Array.Resize(ref fractions, (count * 2) + 1);
            }

            points[count] = p;
            births[count] = clock;
            count++;
        }
    }

    protected internal override bool Emit(DrawList list, Camera camera)
    {
        // Each point's parameter is its remaining life: 1 at the head, 0 when it is Time seconds old.
        var life = MathF.Max(Time, 1e-4f);
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            fractions[n] = Math.Clamp(1f - ((clock - births[i]) / life), 0f, 1f);
            scratch[n++] = points[i];
        }

        var head = Transform.Position;
        if (Emitting && (n == 0 || scratch[n - 1] != head))
        {
            fractions[n] = 1f;
            scratch[n++] = head;
        }

        if (n < 2)
        {
            return false;
        }

        var texture = SharedMaterial?.MainTexture ?? Texture.White;
        var blend = SharedMaterial?.Blend ?? BlendMode.Alpha;
        return StripBuilder.Emit(list, texture, blend, scratch.AsSpan(0, n), Matrix4x4.Identity, false, this, MaterialTint, VertexFade.For(this), fractions.AsSpan(0, n));
    }


    float StripBuilder.IStripStyle.WidthAt(float t) => (EndWidth + ((StartWidth - EndWidth) * t)) * WidthMultiplier;

    Color StripBuilder.IStripStyle.ColorAt(float t) => ColorGradient?.Evaluate(1f - t) ?? Color.Lerp(EndColor, StartColor, t);
}
