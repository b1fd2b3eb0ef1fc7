using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;

namespace Hoopla.Debug;

/// <summary>A label check kept for test scenes: <see cref="ApplySpacing"/> gives its object's label 18 units between lines and none between characters.</summary>
public sealed class TestUilabe : Component
{
    public Label? uILabels;

    public void ApplySpacing()
    {
        uILabels = GetComponent<Label>();
        if (uILabels is null)
        {
            return;
        }

        uILabels.SpacingX = 0f;
        uILabels.SpacingY = 18f;
    }
}
