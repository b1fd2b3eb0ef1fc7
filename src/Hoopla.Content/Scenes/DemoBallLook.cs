using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Scenes;

/// <summary>One ball of the demo: its colour, its size, how high it bounces, where it starts above the ground, and whether it wears basketball seams.</summary>
public readonly record struct DemoBallLook(Color Color, float Radius, float Height, float Start, bool Seams);
