namespace Hoopla.Content.Rigs;

/// <summary>An event of a character clip: its name and its time in seconds from the start of a pass.</summary>
public readonly record struct ClipEventPlan(string Name, float Time);
