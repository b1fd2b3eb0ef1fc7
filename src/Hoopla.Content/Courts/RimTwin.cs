using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;

namespace Hoopla.Content.Courts;

/// <summary>
/// Keeps a rim's back lip switched on and off with its front lip, so code that switches the rim through one
/// collider switches both. Runs before each physics step and after every update.
/// </summary>
internal sealed class RimTwin : Component
{
    public Collider2D? Front;
    public Collider2D? Back;

    protected override void FixedUpdate() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Front is not null && Back is not null && Back.Enabled != Front.Enabled)
        {
            Back.Enabled = Front.Enabled;
        }
    }
}
