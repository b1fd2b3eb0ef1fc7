namespace Hoopla.Match.Rules;

/// <summary>Which part of a character met the ball: a hand or the feet trigger, or the solid body.</summary>
public enum TouchPart
{
    LeftHand = 0,
    RightHand = 1,
    Feet = 2,
    Body = 3,
}
