using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Courts;

/// <summary>
/// Keeps an energy fill inside its frame: the fill slides out of the frame by its local x as it empties, and
/// after all updates this shows only the part of its two pictures that still lies in the frame.
/// </summary>
internal sealed class EnergyBarClip : Component
{
    public float Width { get; set; } = 2.4f;

    public SpriteRenderer? Normal { get; set; }

    public SpriteRenderer? Almost { get; set; }

    protected override void LateUpdate()
    {
        var shown = Width > 0f ? Math.Clamp(1f - (Transform.LocalPosition.X / Width), 0f, 1f) : 1f;
        if (Normal is not null)
        {
            Normal.FillAmount = shown;
        }

        if (Almost is not null)
        {
            Almost.FillAmount = shown;
        }
    }
}
