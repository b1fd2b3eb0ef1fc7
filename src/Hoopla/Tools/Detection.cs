/*
 * Tests the screen's shape and, when it is long, runs a caller's action or overwrites an object's
 * local position with fixed coordinates. AdaptIfLongScreen checks the shape before calling Adapt,
 * which itself moves the object on a screen of any shape. No earlier position is remembered, so
 * nothing here moves an object back.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Screens;

namespace Hoopla.Tools;

/// <summary>
/// Long screens (aspect ratio of the main camera above 2 or below 0.5) get their corner buttons moved to
/// fixed places. The depth coordinate of a moved object is always kept.
/// </summary>
public static class Detection
{
    /// <summary>
    /// Both bounds are exclusive: 2400x1200 gives exactly 2.0 and is not long.
    /// </summary>
    public static bool IsLongScreen(float aspect) => aspect > 2.0f || aspect < 0.5f;

    public static bool IsLongScreen()
    {
        var camera = Camera.Main;
        // Without a main camera the screen's ratio is used, with height at least 1 to avoid
        // dividing by zero.
        var aspect = camera?.Aspect ?? (Screen.Width / (float)Math.Max(1, Screen.Height));
        return IsLongScreen(aspect);
    }

    public static void InvokeIfLongScreen(Action? action, DetectionOrientation orientation)
    {
        // Orientation is ignored here: the action runs on wide and tall long screens alike.
        _ = orientation;
        if (action is not null && IsLongScreen())
        {
            action();
        }
    }

    public static void AdaptIfLongScreen(GameObject obj, DetectionPlace place, DetectionOrientation orientation)
    {
        if (IsLongScreen())
        {
            Adapt(obj, place, orientation);
        }
    }

    public static void Adapt(GameObject? obj, DetectionPlace place, DetectionOrientation orientation)
    {
        if (!obj.IsAlive() || orientation is not (DetectionOrientation.Portrait or DetectionOrientation.LandScape))
        {
            return;
        }

        var t = obj.Transform;
        var p = t.LocalPosition;
        var portrait = orientation == DetectionOrientation.Portrait;
        // Only portrait Home and AdClose replace Y too; None keeps the position.
        t.LocalPosition = place switch
        {
            DetectionPlace.Home => portrait ? new Vector3(20f, -20f, p.Z) : p with { X = 50f },
            DetectionPlace.Ad => p with { X = portrait ? -90f : -170f },
            DetectionPlace.AdClose => portrait ? new Vector3(-425.3f, -100f, p.Z) : p with { X = -432.3f },
            DetectionPlace.Rate => p with { X = portrait ? -1.44f : -3.5f },
            _ => p,
        };
    }
}
