using System.Collections;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;

namespace Hoopla;

public sealed partial class MgrTool
{
    /// <summary>Switches off the 2D colliders of the object and its active children for 0.1 s of real time.</summary>
    public void DisableCollidersBriefly(GameObject obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        var colliders = obj.GetComponentsInChildren<Collider2D>();
        Log.Info("colliders.Length : " + colliders.Length);
        foreach (var c in colliders)
        {
            c.Enabled = false;
        }

        StartRoutine(RestoreColliders(colliders));
    }

    private static IEnumerator RestoreColliders(Collider2D[] colliders)
    {
        yield return new WaitForSecondsRealtime(0.1f);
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
