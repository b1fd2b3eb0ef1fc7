using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>
/// Shows a digit roller through a window: every LateUpdate each child's sprite fades with its distance from the
/// roller's origin, fully seen there and gone one step away, so only the digit in the window (and, while rolling,
/// its neighbour sliding in) can be seen. Renderers are gathered at Start; nothing is allocated per frame.
/// </summary>
public sealed class RollerWindowFade : Component
{
    private SpriteRenderer[] digits = [];

    /// <summary>The distance from the window at which a digit has faded out.</summary>
    public float Reach { get; set; } = 1f;

    protected override void Start() => digits = GetComponentsInChildren<SpriteRenderer>();

    protected override void LateUpdate()
    {
        foreach (var digit in digits)
        {
            var seen = 1f - (MathF.Abs(digit.Transform.LocalPosition.Y) / Reach);
            var c = digit.Color;
            digit.Color = new Color(c.R, c.G, c.B, Math.Clamp(seen, 0f, 1f));
        }
    }
}
