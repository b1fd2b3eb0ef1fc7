using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The white crest along a water's surface: after the frame's updates it lays its line (in its own object's space,
/// which stands at the water's origin) through every node's current height, so the crest rides the waves.
/// </summary>
public sealed class WaterFoamLine : Component
{
    public Water? water;

    private LineRenderer? line;

    protected override void Start() => line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line is null || !water.IsAlive())
        {
            return;
        }

        var xs = water._NodeXs;
        var ys = water._NodeYs;
        var n = Math.Min(xs.Length, ys.Length);
        if (line.PositionCount != n)
        {
            line.PositionCount = n;
        }

        for (var i = 0; i < n; i++)
        {
            line.SetPosition(i, new Vector3(xs[i], ys[i], 0f));
        }
    }
}
