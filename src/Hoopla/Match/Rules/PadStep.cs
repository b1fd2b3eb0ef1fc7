namespace Hoopla.Match.Rules;

/// <summary>The knob's new local x after a drag and the direction it now points.</summary>
public readonly record struct PadStep(float X, PadDirection Direction);
