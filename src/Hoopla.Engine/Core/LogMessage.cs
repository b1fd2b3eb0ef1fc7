namespace Hoopla.Engine.Core;

/// <summary>One line that passed the log switch, as handed to subscribers.</summary>
public readonly record struct LogMessage(string Text, string StackTrace, LogKind Kind);
