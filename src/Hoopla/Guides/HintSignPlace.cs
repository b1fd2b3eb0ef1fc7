using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Guides;

/// <summary>Where the hint signs stand: near the screen's bottom-right corner, or at a fixed local place on long screens.</summary>
internal static class HintSignPlace
{
    /// <summary>From the screen's bottom-right corner, in world units.</summary>
    public static readonly Vector3 CornerOffset = new(-2.2f, 2f, 0f);

    /// <summary>The local place on a long screen.</summary>
    public static readonly Vector3 LongScreenPlace = new(13.5f, -5.1f, 10f);

    /// <summary>
    /// Puts the sign by the corner, on the plane the main camera looks at (z = 0 for the game's cameras); answers
    /// false, leaving it where it is, when there is no main camera.
    /// </summary>
    public static bool PlaceInCorner(Transform sign)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        var distance = MathF.Abs(camera.Transform.Position.Z);
        var corner = camera.ScreenToWorldPoint(new Vector3(Screen.Width, 0f, distance));
        sign.Position = corner + CornerOffset;
        return true;
    }
}
