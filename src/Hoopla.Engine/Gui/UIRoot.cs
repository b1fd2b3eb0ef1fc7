using Hoopla.Engine.Core;

namespace Hoopla.Engine.Gui;

/// <summary>Marks the root object of the interface: pop-ups are placed under the object named "UI Root" that carries this component.</summary>
public class UIRoot : Component
{
}
