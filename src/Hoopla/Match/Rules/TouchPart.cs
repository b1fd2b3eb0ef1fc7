namespace Hoopla.Match.Rules;

/// <summary>Which trigger of a character met the ball.</summary>
public enum TouchPart
{
    LeftHand = 0,
    RightHand = 1,
    Feet = 2,
}
