using System.Reflection;
using Hoopla.Engine.Core;

namespace Hoopla.Debug;

/// <summary>
/// Asks the scene's coin counter to show the stored coins again after the test row added some. The counter
/// (a component named "FloatCoin" with a public RefreshCoinText()) is found by its type's name, so the row works
/// in scenes that have one and in builds that do not have the counter at all.
/// </summary>
internal static class CoinTextRefresh
{
    public const string CounterType = "FloatCoin";
    public const string RefreshMethod = "RefreshCoinText";

    /// <summary>Refreshes the first live counter in the loaded scenes; answers whether there was one.</summary>
    public static bool Refresh()
    {
        foreach (var component in GameObject.FindObjectsOfType<Component>())
        {
            var type = component.GetType();
            if (type.Name != CounterType)
            {
                continue;
            }

            type.GetMethod(RefreshMethod, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(component, null);
            return true;
        }

        return false;
    }
}
