namespace Hoopla.Engine.Input;

/// <summary>
/// Receives a touch going down on its object (true) and coming up again (false), wherever the finger then is.
/// Routed to the topmost collider under the touch; when no component of that object takes it, it goes up the parent chain.
/// </summary>
public interface IPressHandler
{
    void OnPress(bool pressed);
}
