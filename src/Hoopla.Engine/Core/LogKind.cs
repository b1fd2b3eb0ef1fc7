/*
 * Sorts log lines by severity; a disabled Logger drops only Info outright.
 */
namespace Hoopla.Engine.Core;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
