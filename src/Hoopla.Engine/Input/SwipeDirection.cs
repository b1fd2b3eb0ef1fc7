/*
 * Names a swipe's four directions; a default, unset value reads as Left.
 */
namespace Hoopla.Engine.Input;

public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
