using Hoopla.Engine.Hosting;

namespace Hoopla.Widgets;

/// <summary>The touch that all <see cref="MyUIDragScrollView"/> items share, kept per running engine so every new engine starts with none.</summary>
internal sealed class DragScrollSlots : EngineSystem
{
    public int ActiveTouchId = -1;

    public static DragScrollSlots Current => GameEngine.Current.GetSystem<DragScrollSlots>();
}
