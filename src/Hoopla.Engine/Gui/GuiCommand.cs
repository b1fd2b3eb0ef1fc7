using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>One recorded immediate-mode drawing: a filled rectangle (no layout) or a laid-out text, in screen pixels from the bottom-left, with its clip.</summary>
internal readonly record struct GuiCommand(RectF Rect, Color Color, int Layout, RectF Clip, GuiAlignment Alignment, float Padding);
