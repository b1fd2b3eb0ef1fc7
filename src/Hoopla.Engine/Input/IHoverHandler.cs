namespace Hoopla.Engine.Input;

/// <summary>Told when the mouse comes over its object (true) and leaves it (false).</summary>
public interface IHoverHandler
{
    void OnHover(bool over);
}
