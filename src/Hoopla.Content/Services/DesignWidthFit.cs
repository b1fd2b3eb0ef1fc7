using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Services;

namespace Hoopla.Content.Services;

/// <summary>
/// Scales its object so that the promotion panel's design, <see cref="FixAdView.DesignWidth"/> units wide, spans the
/// interface root's width; follows window resizes. The panel's clip region and places are in those units.
/// </summary>
internal sealed class DesignWidthFit : Component
{
    private UIRoot? root;
    private float fitted = -1f;

    protected override void Start()
    {
        root = GetComponentInParent<UIRoot>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        var width = root is not null ? root.ActiveWidth : 768f * Engine.ScreenWidth / Math.Max(1, Engine.ScreenHeight);
        if (width == fitted)
        {
            return;
        }

        fitted = width;
        var scale = width / FixAdView.DesignWidth;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
