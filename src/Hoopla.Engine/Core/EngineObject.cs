namespace Hoopla.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. Once destroyed, an object
/// stays destroyed: <see cref="EngineObjectExtensions.IsAlive"/> answers false for it and for null,
/// so game code treats a destroyed object exactly like a missing one.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    public string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has really been destroyed (not merely scheduled).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a deferred destroy waits for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
