using Hoopla.Engine.Core;

namespace Hoopla.Engine.Platform;

/// <summary>The opener of headless runs (tests, CI, benchmarks): it logs the address and opens nothing.</summary>
public sealed class HeadlessUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address) => Log.Info($"Headless run: not opening {UrlOpener.ForLog(address)}");
}
