using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Services;

/// <summary>Fits a promotion panel's clip region to the screen below its title strip of <see cref="m_TitleHeight"/> units.</summary>
public sealed class FixAdView : Component
{
    /// <summary>The width of the promotion panels' design: their units make the screen this many wide.</summary>
    public const float DesignWidth = 1024f;

    public float m_TitleHeight = 60f;

    /// <summary>The screen's height in the panels' units, where the screen is <see cref="DesignWidth"/> wide.</summary>
    public static float ScreenHeight(int screenWidth, int screenHeight) => screenHeight * DesignWidth / Math.Max(1, screenWidth);

    /// <summary>Centre and size of the clip region for a screen of the given pixel size.</summary>
    public static Vector4 ClipFor(int screenWidth, int screenHeight, float titleHeight)
    {
        var h = ScreenHeight(screenWidth, screenHeight);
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
