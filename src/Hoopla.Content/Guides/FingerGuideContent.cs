using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Guides;

namespace Hoopla.Content.Guides;

/// <summary>
/// The tapping finger's template <see cref="ClickTemplate"/> and the one call that puts it in a scene
/// (<see cref="CreateClick"/>). The finger is built in interface units with its fingertip at the object's origin:
/// the rings and the touch point under the tip, the hand over them. Its seven tweens loop on real time, one second a
/// tap: the hand presses to 0.85 and lifts, the touch point swells and brightens, and the two rings spread and fade
/// one after the other. <see cref="Register"/> registers every guide template (the sliding hands and hint signs too)
/// and the demo scene.
/// </summary>
public static class FingerGuideContent
{
    public const string ClickTemplate = "Guides/ZPAFingerGuideClick";

    /// <summary>A tapping finger that taps twice in quick succession.</summary>
    public const string DoubleClickTemplate = "Guides/ZPAFingerGuideDoubleClick";

    /// <summary>The first family's tapping finger: starts by itself, game time, destroys itself when hidden.</summary>
    public const string FirstClickTemplate = "Guides/FingerGuideClick";

    /// <summary>The name of the holder under a guide that carries its pictures' size.</summary>
    public const string ArtName = "art";

    /// <summary>Order in layer of the finger's lowest sprite: over the match controls and the lesson mask.</summary>
    public const int SortingOrder = 5000;

    /// <summary>World units per interface unit for a finger outside an interface (a world guide's holder scale).</summary>
    public const float WorldScale = 1f / 60f;

    /// <summary>Seconds of one tap.</summary>
    public const float TapPeriod = 1f;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterTemplate(ClickTemplate, static () => BuildClick(doubleTap: false, world: false));
        engine.Resources.RegisterTemplate(DoubleClickTemplate, static () => BuildClick(doubleTap: true, world: false));
        GuideDemoContent.Register(engine);
        engine.Resources.RegisterTemplate(FirstClickTemplate, BuildFirstClick);
        SlideGuideContent.Register(engine);
        HintSignContent.Register(engine);
    }

    /// <summary>
    /// A hidden tapping finger under <paramref name="parent"/>, switched off until shown. Under an interface root it
    /// takes the interface's layer and size; elsewhere its holder shrinks it to world units. Null (logged) when the
    /// template is missing.
    /// </summary>
    public static ZPAFingerGuideClick? CreateClick(Transform parent)
    {
        var go = Create(ClickTemplate, parent);
        go?.SetActive(false);
        return go?.GetComponent<ZPAFingerGuideClick>();
    }

    /// <summary>Any guide template under <paramref name="parent"/>, fitted to its space (<see cref="Fit"/>); null (logged) when the template is missing.</summary>
    public static GameObject? Create(string template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = GameObject.Instantiate(template, parent);
        if (go is not null)
        {
            Fit(go, parent);
        }

        return go;
    }

    /// <summary>
    /// Gives a guide made under <paramref name="parent"/> the parent's layer and the size of its space: every "art"
    /// holder in it takes interface size under an interface root and world size elsewhere.
    /// </summary>
    public static void Fit(GameObject guide, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(guide);
        ArgumentNullException.ThrowIfNull(parent);
        guide.SetLayerRecursively(parent.GameObject.Layer);
        var scale = parent.GameObject.GetComponentInParent<UIRoot>(true) is null ? WorldScale : 1f;
        SetArtScale(guide.Transform, new Vector3(scale, scale, 1f));
    }

    private static void SetArtScale(Transform t, Vector3 scale)
    {
        if (t.GameObject.Name == ArtName)
        {
            t.LocalScale = scale;
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            SetArtScale(t.GetChild(i), scale);
        }
    }

    private static GameObject BuildFirstClick()
    {
        var root = BuildTapper("FingerGuideClick", realTime: false, doubleTap: false, out var finger, out var point, out var circular1, out var circular2);
        root.Transform.GetChild(0).LocalScale = new Vector3(WorldScale, WorldScale, 1f);
        var guide = root.AddComponent<FingerGuideClick>();
        guide.finger = finger;
        guide.fingerPoint = point;
        guide.circular1 = circular1;
        guide.circular2 = circular2;
        return root;
    }

    /// <summary>A fresh tapping finger (interface size, or world size when <paramref name="world"/>), for scenes that make their own templates.</summary>
    public static GameObject BuildClick(bool doubleTap, bool world)
    {
        var root = BuildTapper(doubleTap ? "fingerGuideDoubleClick" : "fingerGuideClick", realTime: true, doubleTap);
        if (world)
        {
            root.Transform.GetChild(0).LocalScale = new Vector3(WorldScale, WorldScale, 1f);
        }

        return root;
    }

    /// <summary>
    /// A tapping finger's parts under an "art" holder: rings and touch point under the fingertip, the hand over them,
    /// their seven looping tweens switched off until played. The guide component comes from the caller.
    /// </summary>
    internal static GameObject BuildTapper(string name, bool realTime, bool doubleTap, out GameObject finger, out GameObject point, out GameObject circular1, out GameObject circular2)
    {
        var root = new GameObject(name);
        var art = Child(root, ArtName);
        circular1 = SpriteChild(art, "circular1", GuideArt.Ring, SortingOrder);
        circular2 = SpriteChild(art, "circular2", GuideArt.Ring, SortingOrder + 1);
        point = SpriteChild(art, "fingerPoint", GuideArt.Point, SortingOrder + 2);
        finger = SpriteChild(art, "finger", GuideArt.Hand, SortingOrder + 3);

        // A double tap presses twice in quick succession, each press sending out one ring.
        var press = doubleTap
            ? Keys((0f, 0f), (0.1f, 1f), (0.22f, 0f), (0.32f, 1f), (0.44f, 0f), (1f, 0f))
            : Keys((0f, 0f), (0.16f, 1f), (0.38f, 0f), (1f, 0f));
        var glow = doubleTap
            ? Keys((0f, 0f), (0.1f, 1f), (0.22f, 0.4f), (0.32f, 1f), (0.6f, 0.25f), (1f, 0f))
            : Keys((0f, 0f), (0.18f, 1f), (0.6f, 0.25f), (1f, 0f));
        var (first, second) = doubleTap ? (0.1f, 0.32f) : (0.16f, 0.32f);
        Scale(finger, Vector3.One, new Vector3(0.85f, 0.85f, 1f), press, realTime);
        Scale(point, new Vector3(0.7f, 0.7f, 1f), new Vector3(1.2f, 1.2f, 1f), glow, realTime);
        Alpha(point, 0.65f, 1f, glow, realTime);
        Ring(circular1, first, realTime);
        Ring(circular2, second, realTime);
        return root;
    }

    private static GameObject BuildTapper(string name, bool realTime, bool doubleTap)
    {
        var root = BuildTapper(name, realTime, doubleTap, out var finger, out var point, out var circular1, out var circular2);
        var guide = root.AddComponent<ZPAFingerGuideClick>();
        guide.finger = finger;
        guide.fingerPoint = point;
        guide.circular1 = circular1;
        guide.circular2 = circular2;
        guide.CollectParts();
        return root;
    }

    /// <summary>A ring that appears at the press <paramref name="at"/> (a fraction of the tap), spreads and fades by the tap's end.</summary>
    private static void Ring(GameObject ring, float at, bool realTime)
    {
        var end = MathF.Min(0.97f, at + 0.65f);
        Scale(ring, new Vector3(0.35f, 0.35f, 1f), new Vector3(1.5f, 1.5f, 1f), Keys((0f, 0f), (at, 0f), (end, 1f), (1f, 1f)), realTime);
        Alpha(ring, 1f, 0f, Keys((0f, 1f), (at - 0.01f, 1f), (at + 0.01f, 0f), (end, 1f), (1f, 1f)), realTime);
    }

    internal static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    internal static GameObject SpriteChild(GameObject parent, string name, Sprite sprite, int order)
    {
        var go = Child(parent, name);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>A curve through the points with flat keys: each step eases in and out, a jump between close keys snaps.</summary>
    internal static AnimationCurve Keys(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].Time, points[i].Value);
        }

        return new AnimationCurve(keys);
    }

    private static void Scale(GameObject go, Vector3 from, Vector3 to, AnimationCurve curve, bool realTime)
    {
        var tw = go.AddComponent<ScaleTweener>();
        Loop(tw, curve, realTime);
        tw.From = from;
        tw.To = to;
    }

    private static void Alpha(GameObject go, float from, float to, AnimationCurve curve, bool realTime)
    {
        var tw = go.AddComponent<AlphaTweener>();
        Loop(tw, curve, realTime);
        tw.From = from;
        tw.To = to;
    }

    private static void Loop(Tweener tw, AnimationCurve curve, bool realTime)
    {
        tw.Style = TweenerStyle.Loop;
        tw.Duration = TapPeriod;
        tw.Curve = curve;
        tw.IgnoreTimeScale = realTime;
        tw.Enabled = false;
    }
}
