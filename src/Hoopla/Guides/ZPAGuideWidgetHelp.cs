using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;

namespace Hoopla.Guides;

/// <summary>Copies a sprite's colour to an interface picture every frame, so a guide's fade shows on both.</summary>
public sealed class ZPAGuideWidgetHelp : Component
{
    public WidgetTexture? uITexture;

    public SpriteRenderer? sprTarget;

    protected override void Update()
    {
        if (uITexture is not null && sprTarget is not null && !uITexture.IsDestroyed && !sprTarget.IsDestroyed)
        {
            uITexture.Color = sprTarget.Color;
        }
    }
}
