using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Platform;

/// <summary>
/// The store country of the running engine, as the platform reports it. Desktops report none, so
/// <see cref="Code"/> stays empty unless a test or the debug tools report one with <see cref="Report"/>;
/// <see cref="Reported"/> then runs on the main thread with the code.
/// </summary>
public sealed class StoreCountry : EngineSystem
{
    public string Code { get; private set; } = "";

    public event Action<string>? Reported;

    public static StoreCountry Current => GameEngine.Current.GetSystem<StoreCountry>();

    public void Report(string? code)
    {
        Code = code?.Trim() ?? "";
        var handlers = Reported;
        if (handlers is null)
        {
            return;
        }

        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)h)(Code);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
