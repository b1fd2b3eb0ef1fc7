using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Runs its object's animator (a <see cref="StateAnimator"/>, else a <see cref="FrameAnimator"/>) only while
/// the object's renderer is drawn: at Start the animator is found and disabled, and the renderer's visibility
/// changes enable and disable it. Without an animator or renderer it does nothing.
/// </summary>
public sealed class AutoAnimatorEnable : Component
{
    private Component? animator;
    private Renderer? watched;

    public Component? Animator => animator;

    protected override void Start()
    {
        animator = (Component?)GetComponent<StateAnimator>() ?? GetComponent<FrameAnimator>();
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        watched = GetComponent<Renderer>();
        if (watched is not null)
        {
            watched.BecameVisible += OnVisible;
            watched.BecameInvisible += OnInvisible;
        }
    }

    protected override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.BecameVisible -= OnVisible;
            watched.BecameInvisible -= OnInvisible;
        }
    }

    private void OnVisible(Renderer _)
    {
        if (animator.IsAlive())
        {
            animator!.Enabled = true;
        }
    }

    private void OnInvisible(Renderer _)
    {
        if (animator.IsAlive())
        {
            animator!.Enabled = false;
        }
    }
}
