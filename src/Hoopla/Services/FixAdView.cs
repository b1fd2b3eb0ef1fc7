using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Services;

/// <summary>Fits a promotion panel's clip region to the screen below its title strip of <see cref="m_TitleHeight"/> units.</summary>
public sealed class FixAdView : Component
{
    public float m_TitleHeight = 60f;

    /// <summary>Centre and size of the clip region for a screen of the given pixel size.</summary>
    public static Vector4 ClipFor(int screenWidth, int screenHeight, float titleHeight)
    {
        var h = screenHeight * 1024f / Math.Max(1, screenWidth);
        return new Vector4(0f, (-h / 2f) - (titleHeight / 2f), 2000f, h - titleHeight);
    }

    protected override void Start()
    {
        if (GetComponent<WidgetPanel>() is { } panel)
        {
            panel.ClipRegion = ClipFor(Engine.ScreenWidth, Engine.ScreenHeight, m_TitleHeight);
        }
    }
}
