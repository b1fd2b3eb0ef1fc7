using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Gui;

/// <summary>
/// The root of an interface. Its object's scale makes <see cref="ManualHeight"/> units (768) fill the window's
/// height whatever its pixel size, so widgets are laid out in a fixed virtual height and a width that follows the
/// window. Pop-ups go under the object named "UI Root" that carries this component. The scale is applied when the
/// root wakes and at each late update of the widget system, before anchors, panels and widgets.
/// </summary>
public class UIRoot : Component
{
    /// <summary>The layer interface objects and the interface camera use.</summary>
    public const int Layer = 5;

    public int ManualHeight { get; set; } = 768;

    /// <summary>The virtual height in use (the manual height).</summary>
    public int ActiveHeight => Math.Max(1, ManualHeight);

    /// <summary>The virtual width that the window's aspect gives.</summary>
    public float ActiveWidth => ActiveHeight * (GameObject.Engine.ScreenWidth / (float)GameObject.Engine.ScreenHeight);

    /// <summary>Virtual units per screen pixel.</summary>
    public float PixelSizeAdjustment => GetPixelSizeAdjustment(GameObject.Engine.ScreenHeight);

    public float GetPixelSizeAdjustment(int screenHeight) => ActiveHeight / (float)Math.Max(1, screenHeight);

    /// <summary>
    /// Builds "UI Root" with its interface camera ("Camera", orthographic, drawing only <see cref="Layer"/>, above
    /// the world cameras) in the current scene.
    /// </summary>
    public static UIRoot Create(string name = "UI Root", float cameraDepth = 10f)
    {
        var go = new GameObject(name) { Layer = Layer };
        var root = go.AddComponent<UIRoot>();
        var camGo = new GameObject("Camera") { Layer = Layer };
        camGo.Transform.SetParent(go.Transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 1f;
        cam.NearClipPlane = -10f;
        cam.FarClipPlane = 10f;
        cam.CullingMask = 1 << Layer;
        cam.ClearFlags = CameraClearFlags.Nothing;
        cam.Depth = cameraDepth;
        camGo.AddComponent<InterfaceCamera>();
        return root;
    }

    /// <summary>The interface camera under this root, if any.</summary>
    public InterfaceCamera? Camera => GameObject.GetComponentInChildren<InterfaceCamera>();

    protected internal override void Awake() => ApplyScale();

    internal void ApplyScale()
    {
        var s = 2f / ActiveHeight;
        var want = new Vector3(s, s, s);
        if (Transform.LocalScale != want)
        {
            Transform.LocalScale = want;
        }
    }

    internal override void OnEngineEnable()
    {
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Add(gui.Roots, this);
    }

    internal override void OnEngineDisable()
    {
        var gui = GameObject.Engine.GetSystem<GuiSystem>();
        gui.Remove(gui.Roots, this);
    }
}
