using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Guides;
using Hoopla.SceneFlow;

namespace Hoopla.Match;

/// <summary>
/// The first match of a new player: the stored "NewHand" is read once, and while it is 0 the match teaches its
/// lessons (walk, jump, shoot, stamina, dash) before the real match starts with the first basket.
/// </summary>
public sealed partial class LevelManager
{
    public const string NewHandKey = "NewHand";
    public const string MissingLessonsLog = "LevelManager: this court lacks the first match's lesson objects (mask or finger); it runs as an ordinary match.";

    /// <summary>The lessons' tap-anywhere mask: a full-screen dimmer with a collider, hidden until a lesson needs it.</summary>
    public GameObject? newHandMask;

    /// <summary>The arrow bouncing over the user's hoop once the lessons are over and the first basket is wanted.</summary>
    public GameObject? pointTo;

    /// <summary>The lessons' tapping finger, in the interface; shown on a control by <see cref="ShowFingerGuide"/>.</summary>
    public ZPAFingerGuideClick? fingerGuideClick;

    /// <summary>Off on the developers' scenes that drive a court by script: they never teach, whatever is stored.</summary>
    public bool lessonsAllowed = true;

    /// <summary>
    /// Reads "NewHand" once (0 or absent: the first match). A first match on a court without its lesson objects
    /// is played as an ordinary one, and says so, rather than leaving the child waiting for a finger that never comes.
    /// </summary>
    private void ReadFirstMatch()
    {
        isNewHand = lessonsAllowed && Settings.GetInt(NewHandKey, 0) == 0;
        if (isNewHand && (!newHandMask.IsAlive() || !fingerGuideClick.IsAlive()))
        {
            Log.Warning(MissingLessonsLog);
            isNewHand = false;
        }

        if (isNewHand && quitApp is not null)
        {
            quitApp.LevelName = SceneNames.Title;
        }
    }

    /// <summary>Puts the tapping finger on an object (its fingertip on the object's middle) and shows it.</summary>
    public void ShowFingerGuide(GameObject? target)
    {
        if (!target.IsAlive() || !fingerGuideClick.IsAlive())
        {
            return;
        }

        var finger = fingerGuideClick!;
        finger.Transform.Position = target!.Transform.Position;
        finger.GameObject.SetActive(true);
        finger.Show();
    }
}
