namespace Hoopla.Match.Rules;

/// <summary>Which way the slide pad's knob points: at rest, left of rest or right of rest.</summary>
public enum PadDirection
{
    None = 0,
    Left = 1,
    Right = 2,
}
