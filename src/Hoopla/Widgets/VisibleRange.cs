using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Widgets;

/// <summary>
/// Keeps <see cref="_Target"/> active only while this object's renderer is drawn by some camera, so off-screen
/// scenery costs nothing. At Start the target is deactivated unless the renderer is already visible, before
/// the first frame is drawn; afterwards the renderer's visibility changes switch it. The object's name shows
/// the state ("( 0 0 )   " visible, "( -  - )   " hidden) for whoever looks at the scene tree. With
/// <see cref="isFollow"/> this object tracks the target each frame at the offset it had at Start, so the
/// visibility test moves with the target. All instances share one "Visible Root" object, made on first need.
/// </summary>
public sealed class VisibleRange : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string NoTargetWarning = "target is null ";

    private const string VisibleMark = "( 0 0 )   ";
    private const string HiddenMark = "( -  - )   ";

    public GameObject? _Target;

    public bool isFollow;

    public Vector3 targetOffset;

    public string baseName = "";

    private Renderer? watched;
    private bool started;

    /// <summary>The shared holder of the ranges, one per running engine.</summary>
    public static Transform? VisibleRoot => GameEngine.Current.GetSystem<RootSlot>().Root;

    protected override void Start()
    {
        baseName = GameObject.Name;
        var slot = Engine.GetSystem<RootSlot>();
        if (!slot.Root.IsAlive())
        {
            slot.Root = new GameObject("Visible Root").Transform;
        }

        if (!_Target.IsAlive())
        {
            Log.Warning(NoTargetWarning);
            return;
        }

        watched = GetComponent<Renderer>();
        if (watched is not null)
        {
            watched.BecameVisible += OnVisible;
            watched.BecameInvisible += OnInvisible;
        }

        started = true;
        targetOffset = _Target!.Transform.Position - Transform.Position;
        var visible = watched is not null && watched.IsVisible;
        if (!visible)
        {
            _Target.SetActive(false);
        }

        ShowState(visible);
    }

    protected override void Update()
    {
        if (isFollow && started && _Target.IsAlive())
        {
            Transform.Position = _Target!.Transform.Position - targetOffset;
        }
    }

    protected override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.BecameVisible -= OnVisible;
            watched.BecameInvisible -= OnInvisible;
        }
    }

    private void OnVisible(Renderer _)
    {
        if (_Target.IsAlive())
        {
            _Target!.SetActive(true);
        }

        ShowState(true);
    }

    private void OnInvisible(Renderer _)
    {
        if (_Target.IsAlive())
        {
            _Target!.SetActive(false);
        }

        ShowState(false);
    }

    private void ShowState(bool visible) => GameObject.Name = (visible ? VisibleMark : HiddenMark) + baseName;

    private sealed class RootSlot : EngineSystem
    {
        public Transform? Root;
    }
}
