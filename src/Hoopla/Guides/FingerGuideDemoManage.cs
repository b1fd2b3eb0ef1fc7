using System.Collections;
using Hoopla.Engine.Core;

namespace Hoopla.Guides;

/// <summary>
/// Shows the guides one at a time for a demonstration scene's buttons: each of the six operations does nothing while
/// a demonstration runs (<see cref="isBusy"/>), else makes or reuses a guide under the controller, plays it 5 s of
/// game time, hides it and takes the next request 1 s later (the hint sign, which hides itself, after 1 s). Asked to
/// show a finger again when none was made, it shows nothing and takes the next request at once; a template without
/// its guide component is logged and skipped the same way.
/// </summary>
public sealed class FingerGuideDemoManage : Component
{
    public const float PlayTime = 5f;
    public const float RestTime = 1f;

    public Template? click;
    public Template? doubleClick;
    public Template? guideSlide;
    public Template? guidebutton;
    public bool isBusy;
    public ZPAFingerGuideClick? clickGuide;
    public ZPAFingerGuideClick? doubleClickGuide;
    public ZPAFingerGuideSlide? slideGuide;

    public void ShowClick()
    {
        if (TryBegin())
        {
            clickGuide = Make<ZPAFingerGuideClick>(click, nameof(click));
            StartRoutine(PlayFinger(clickGuide));
        }
    }

    public void ShowClickAgain()
    {
        if (TryBegin())
        {
            StartRoutine(PlayFinger(clickGuide));
        }
    }

    public void ShowDoubleClick()
    {
        if (TryBegin())
        {
            doubleClickGuide = Make<ZPAFingerGuideClick>(doubleClick, nameof(doubleClick));
            StartRoutine(PlayFinger(doubleClickGuide));
        }
    }

    public void ShowDoubleClickAgain()
    {
        if (TryBegin())
        {
            StartRoutine(PlayFinger(doubleClickGuide));
        }
    }

    public void ShowSlide()
    {
        if (TryBegin())
        {
            slideGuide = Make<ZPAFingerGuideSlide>(guideSlide, nameof(guideSlide));
            StartRoutine(PlaySlide(slideGuide));
        }
    }

    public void ShowGuideButton()
    {
        if (TryBegin())
        {
            Make<ZPAGuideButton>(guidebutton, nameof(guidebutton));
            StartRoutine(Rest());
        }
    }

    private bool TryBegin()
    {
        if (isBusy)
        {
            return false;
        }

        isBusy = true;
        return true;
    }

    /// <summary>A guide from a template under the controller, or none (logged) when the template lacks it.</summary>
    private T? Make<T>(Template? template, string field)
        where T : Component
    {
        if (template is null)
        {
            Log.Warning($"The guide demo has no template in \"{field}\": nothing is shown.");
            return null;
        }

        var go = GameObject.Instantiate(template, Transform);
        var guide = go.GetComponent<T>();
        if (guide is null)
        {
            Log.Warning($"The guide demo's template \"{template.Name}\" has no {typeof(T).Name}: nothing is shown.");
            GameObject.Destroy(go);
            return null;
        }

        go.SetActive(true);
        return guide;
    }

    private IEnumerator PlayFinger(ZPAFingerGuideClick? guide)
    {
        if (!guide.IsAlive())
        {
            isBusy = false;
            yield break;
        }

        guide.GameObject.SetActive(true);
        guide.Play();
        yield return new WaitForSeconds(PlayTime);
        if (guide.IsAlive())
        {
            guide.Hide();
        }

        yield return Rest();
    }

    private IEnumerator PlaySlide(ZPAFingerGuideSlide? guide)
    {
        if (!guide.IsAlive())
        {
            isBusy = false;
            yield break;
        }

        guide.Play();
        yield return new WaitForSeconds(PlayTime);
        if (guide.IsAlive())
        {
            guide.Hide();
        }

        yield return Rest();
    }

    private IEnumerator Rest()
    {
        yield return new WaitForSeconds(RestTime);
        isBusy = false;
    }
}
