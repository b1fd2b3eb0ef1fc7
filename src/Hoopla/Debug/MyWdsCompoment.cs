using Hoopla.Engine.Core;

namespace Hoopla.Debug;

/// <summary>Writes the first seven flags of its layer set to the log when it starts ("Layer1True", "Layer2False", …).</summary>
public sealed class MyWdsCompoment : Component
{
    public const int LoggedFlags = 7;

    public WdsLayers layer;

    public void LogLayers()
    {
        for (var k = 1; k <= LoggedFlags; k++)
        {
            Log.Info("Layer" + k + (HasLayer(k - 1) ? "True" : "False"));
        }
    }

    /// <summary>Whether bit n of the set is on; n is taken modulo 32.</summary>
    public bool HasLayer(int n) => ((int)layer & (1 << (n & 31))) != 0;

    protected override void Start() => LogLayers();
}
