using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Guides;

/// <summary>
/// Base of the guides that end by destroying themselves: <see cref="Hide"/> fades every sprite under the guide to
/// nothing in 0.3 s and destroys the object 0.3 s of game time later. Destroying is idempotent (a hide and a timed
/// destroy may both come due), and the delayed steps of a destroyed guide do nothing (<see cref="IsGone"/>).
/// </summary>
public abstract class SelfHidingGuide : Component
{
    public const float HideDuration = 0.3f;

    /// <summary>The sprite renderers under the guide, filled when hiding.</summary>
    public SpriteRenderer[] sprites = [];

    private bool destroyRequested;
    private bool hiding;

    /// <summary>True once the guide is destroyed or about to be: its delayed steps must not touch it.</summary>
    public bool IsGone => destroyRequested || !this.IsAlive();

    public void Hide()
    {
        if (IsGone || hiding)
        {
            return;
        }

        hiding = true;
        sprites = GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var s in sprites)
        {
            s.KillTweens();
            s.TweenAlpha(0f, HideDuration);
        }

        App.Tool.DelayCall(HideDuration, DestroyGuide);
    }

    /// <summary>Destroys the guide's object once, however many callers ask.</summary>
    public void DestroyGuide()
    {
        if (IsGone)
        {
            return;
        }

        destroyRequested = true;
        StopAllRoutines();
        if (sprites.Length > 0)
        {
            foreach (var s in sprites)
            {
                if (s.IsAlive())
                {
                    s.KillTweens();
                }
            }
        }

        GameObject.Destroy(GameObject);
    }

    /// <summary>Runs the action after a game-time delay unless the guide is gone by then.</summary>
    protected void After(float seconds, Action action) => App.Tool.DelayCall(seconds, () =>
    {
        if (!IsGone)
        {
            action();
        }
    });
}
