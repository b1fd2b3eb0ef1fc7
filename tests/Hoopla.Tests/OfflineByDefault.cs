using System.Runtime.CompilerServices;

namespace Hoopla.Tests;

/// <summary>Runs when the test assembly loads, before any engine: every engine of these tests starts offline.</summary>
internal static class OfflineByDefault
{
#pragma warning disable CA2255 // A test assembly is loaded only by the test runner, whose first act is the right moment.
    [ModuleInitializer]
    internal static void Apply() => TestNetwork.OfflineByDefault();
#pragma warning restore CA2255
}
