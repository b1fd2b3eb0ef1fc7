namespace Hoopla.Engine.Input;

/// <summary>Receives the mouse wheel's turn while the mouse is over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
