using System.Diagnostics.CodeAnalysis;

namespace Hoopla.Engine.Core;

/// <summary>Null-safe liveness checks: a destroyed object counts as none.</summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
