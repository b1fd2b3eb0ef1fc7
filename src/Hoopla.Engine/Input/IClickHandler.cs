namespace Hoopla.Engine.Input;

/// <summary>See <see cref="PointerRouter"/> for when this is sent; unhandled, it goes up the parent chain.</summary>
public interface IClickHandler
{
    void OnClick();
}
