using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;

namespace Hoopla.Hub;

public sealed partial class MgrTool
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string ColliderCountLog = "colliders.Length : ";

    /// <summary>Colliders switched off by <see cref="DisableCollidersBriefly"/> and not yet switched back on.</summary>
    private readonly List<Collider2D[]> briefOffColliders = new();

    /// <summary>
    /// Switches off the 2D colliders of the object and its active children for 0.1 s of real time. A scene
    /// change within that time switches them on at once, so an object that survives it is never left untouchable.
    /// </summary>
    public void DisableCollidersBriefly(GameObject obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        var colliders = obj.GetComponentsInChildren<Collider2D>();
        Log.Info(ColliderCountLog + colliders.Length);
        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        briefOffColliders.Add(colliders);
        StartRoutine(RestoreColliders(colliders));
    }

    private IEnumerator RestoreColliders(Collider2D[] colliders)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        briefOffColliders.Remove(colliders);
        EnableAll(colliders);
    }

    private void RestoreBriefOffColliders()
    {
        foreach (var colliders in briefOffColliders)
        {
            EnableAll(colliders);
        }

        briefOffColliders.Clear();
    }

    private static void EnableAll(Collider2D[] colliders)
    {
        foreach (var c in colliders)
        {
            if (c.IsAlive())
            {
                c.Enabled = true;
            }
        }
    }

    /// <summary>With a true flag switches the scene's gesture input on (when it is off); a false flag does nothing.</summary>
    public void EnableGestures(bool flag)
    {
        if (flag && GameObject.FindObjectOfType<GestureInput>(includeInactive: true) is { } gestures && !gestures.Enabled)
        {
            gestures.Enabled = true;
        }
    }

    /// <summary>With a true flag switches the scene's gesture input off (when it is on); a false flag does nothing.</summary>
    public void DisableGestures(bool flag)
    {
        if (flag && GameObject.FindObjectOfType<GestureInput>(includeInactive: true) is { } gestures && gestures.Enabled)
        {
            gestures.Enabled = false;
        }
    }
}
