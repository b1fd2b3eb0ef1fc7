using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// A small page (privacy, contact) with a close button, a dimmer that also closes it, and an optional link
/// button that opens <see cref="_Url"/> the moment it is pressed down, behind the number gate when the kid lock is on.
/// </summary>
public sealed class PrivacyPolicy : Component
{
    public GameObject? _CloseButton;
    public GameObject? _Mask;
    public GameObject? _UrlButton;
    public string _Url = "";

    protected override void Start()
    {
        Listen(_CloseButton);
        Listen(_Mask);
        if (_UrlButton.IsAlive())
        {
            PointerListener.Get(_UrlButton!).Press = (_, pressed) =>
            {
                if (pressed)
                {
                    OutsideLink.Open(_Url);
                }
            };
        }
    }

    private void Listen(GameObject? target)
    {
        if (target.IsAlive())
        {
            PointerListener.Get(target!).Click = _ => App.Prefab.DestroyObject(GameObject);
        }
    }
}
