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
/// one after the other.
/// </summary>
public static class FingerGuideContent
{
    public const string ClickTemplate = "Guides/ZPAFingerGuideClick";

    /// <summary>Order in layer of the finger's lowest sprite: over the match controls and the lesson mask.</summary>
    public const int SortingOrder = 5000;

    /// <summary>World units per interface unit for a finger outside an interface (a world guide's holder scale).</summary>
    public const float WorldScale = 1f / 60f;

    /// <summary>Seconds of one tap.</summary>
    public const float TapPeriod = 1f;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterTemplate(ClickTemplate, BuildClick);
    }

    /// <summary>
    /// A hidden tapping finger under <paramref name="parent"/>, switched off until shown. Under an interface root it
    /// takes the interface's layer and size; elsewhere its holder shrinks it to world units. Null (logged) when the
    /// template is missing.
    /// </summary>
    public static ZPAFingerGuideClick? CreateClick(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = GameObject.Instantiate(ClickTemplate, parent);
        if (go is null)
        {
            return null;
        }

        Fit(go, parent);
        go.SetActive(false);
        return go.GetComponent<ZPAFingerGuideClick>();
    }

    /// <summary>Gives a guide made under <paramref name="parent"/> the parent's layer, and world size outside an interface.</summary>
    internal static void Fit(GameObject guide, Transform parent)
    {
        guide.SetLayerRecursively(parent.GameObject.Layer);
        if (parent.GameObject.GetComponentInParent<UIRoot>(true) is null && guide.Transform.ChildCount > 0)
        {
            guide.Transform.GetChild(0).LocalScale = new Vector3(WorldScale, WorldScale, 1f);
        }
    }

    private static GameObject BuildClick()
    {
        var root = new GameObject("fingerGuideClick");
        var holder = Child(root, "holder");
        var circular1 = SpriteChild(holder, "circular1", GuideArt.Ring, SortingOrder);
        var circular2 = SpriteChild(holder, "circular2", GuideArt.Ring, SortingOrder + 1);
        var point = SpriteChild(holder, "fingerPoint", GuideArt.Point, SortingOrder + 2);
        var finger = SpriteChild(holder, "finger", GuideArt.Hand, SortingOrder + 3);

        Scale(finger, Vector3.One, new Vector3(0.85f, 0.85f, 1f), Keys((0f, 0f), (0.16f, 1f), (0.38f, 0f), (1f, 0f)));
        Scale(point, new Vector3(0.7f, 0.7f, 1f), new Vector3(1.2f, 1.2f, 1f), Keys((0f, 0f), (0.18f, 1f), (0.6f, 0.25f), (1f, 0f)));
        Alpha(point, 0.65f, 1f, Keys((0f, 0f), (0.18f, 1f), (0.6f, 0.3f), (1f, 0f)));
        Scale(circular1, new Vector3(0.35f, 0.35f, 1f), new Vector3(1.5f, 1.5f, 1f), Keys((0f, 0f), (0.16f, 0f), (0.8f, 1f), (1f, 1f)));
        Alpha(circular1, 1f, 0f, Keys((0f, 1f), (0.15f, 1f), (0.17f, 0f), (0.8f, 1f), (1f, 1f)));
        Scale(circular2, new Vector3(0.35f, 0.35f, 1f), new Vector3(1.5f, 1.5f, 1f), Keys((0f, 0f), (0.32f, 0f), (0.97f, 1f), (1f, 1f)));
        Alpha(circular2, 1f, 0f, Keys((0f, 1f), (0.31f, 1f), (0.33f, 0f), (0.97f, 1f), (1f, 1f)));

        var guide = root.AddComponent<ZPAFingerGuideClick>();
        guide.finger = finger;
        guide.fingerPoint = point;
        guide.circular1 = circular1;
        guide.circular2 = circular2;
        guide.CollectParts();
        return root;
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

    private static void Scale(GameObject go, Vector3 from, Vector3 to, AnimationCurve curve)
    {
        var tw = go.AddComponent<ScaleTweener>();
        Loop(tw, curve);
        tw.From = from;
        tw.To = to;
    }

    private static void Alpha(GameObject go, float from, float to, AnimationCurve curve)
    {
        var tw = go.AddComponent<AlphaTweener>();
        Loop(tw, curve);
        tw.From = from;
        tw.To = to;
    }

    private static void Loop(Tweener tw, AnimationCurve curve)
    {
        tw.Style = TweenerStyle.Loop;
        tw.Duration = TapPeriod;
        tw.Curve = curve;
        tw.IgnoreTimeScale = true;
        tw.Enabled = false;
    }
}
