using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Guides;

namespace Hoopla.Content.Guides;

/// <summary>
/// The sliding hands' templates, in world units (a guide under an interface root is refitted by
/// <see cref="FingerGuideContent.Fit"/>): one, two or three hands, each a little below and behind the one before, with a
/// red touch point under the fingertip. The second family's hands take a curved way (x eases in and out, y rises
/// early); the first family's depth tween eases the second motion in and out.
/// </summary>
public static class SlideGuideContent
{
    public const string SlideTemplate = "Guides/ZPAFingerGuideSlide";
    public const string SlideTwoTemplate = "Guides/ZPAFingerGuideSlide2";
    public const string SlideThreeTemplate = "Guides/ZPAFingerGuideSlide3";
    public const string FirstSlideTemplate = "Guides/FingerGuideSlide";
    public const string CombineSlideTemplate = "Guides/FingerGuideCombineSlide";

    /// <summary>World offset of each hand's row from the one before.</summary>
    public static readonly Vector3 RowOffset = new(-0.45f, -0.9f, 0f);

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var r = engine.Resources;
        r.RegisterTemplate(SlideTemplate, static () => BuildSlide(1));
        r.RegisterTemplate(SlideTwoTemplate, static () => BuildSlide(2));
        r.RegisterTemplate(SlideThreeTemplate, static () => BuildSlide(3));
        r.RegisterTemplate(FirstSlideTemplate, static () => BuildFirst(combine: false, 1));
        r.RegisterTemplate(CombineSlideTemplate, static () => BuildFirst(combine: true, 1));
    }

    public static GameObject BuildSlide(int hands)
    {
        var root = new GameObject("fingerGuideSlide" + hands);
        var guide = root.AddComponent<ZPAFingerGuideSlide>();
        guide.curveX = AnimationCurve.EaseInOut();
        guide.curveY = AnimationCurve.Rise();
        guide.myFinger = new MyFingerBtool[hands];
        for (var i = 0; i < hands; i++)
        {
            var row = FingerGuideContent.Child(root, "row" + i);
            row.Transform.LocalPosition = RowOffset * i;
            var x = FingerGuideContent.Child(row, "handX" + i);
            var y = FingerGuideContent.Child(x, "handY" + i);
            var (click, point) = Art(y, i);
            guide.myFinger[i] = new MyFingerBtool
            {
                handX = Still(x),
                handY = Still(y),
                handClick = click,
                redPoint = point,
            };
        }

        guide.CollectParts();
        return root;
    }

    public static GameObject BuildFirst(bool combine, int hands)
    {
        var root = new GameObject(combine ? "FingerGuideCombineSlide" : "FingerGuideSlide");
        var fingers = new MyFinger[hands];
        for (var i = 0; i < hands; i++)
        {
            var row = FingerGuideContent.Child(root, "row" + i);
            row.Transform.LocalPosition = RowOffset * i;
            var hand = FingerGuideContent.Child(row, "hand" + i);
            var depthObj = FingerGuideContent.Child(hand, "depth" + i);
            var depth = Still(depthObj);
            depth.Method = Ease.InOutSine;
            depth.To = combine ? new Vector3(0f, 0.8f, 0f) : new Vector3(0f, 3f, 0f);
            if (combine)
            {
                // The aimed hands hop over the way to their target and land on it.
                depth.Curve = AnimationCurve.Arc();
            }

            var (finger, point) = Art(depthObj, i);
            fingers[i] = new MyFinger { hand = hand, depthTween = depth, finger = finger, fingerPoint = point };
        }

        if (combine)
        {
            root.AddComponent<FingerGuideCombineSlide>().myFinger = fingers;
        }
        else
        {
            root.AddComponent<FingerGuideSlide>().myFinger = fingers;
        }

        return root;
    }

    /// <summary>A hand and its red point under an "art" holder of world size; the point starts hidden.</summary>
    private static (GameObject Hand, GameObject Point) Art(GameObject parent, int index)
    {
        var art = FingerGuideContent.Child(parent, FingerGuideContent.ArtName);
        art.Transform.LocalScale = new Vector3(FingerGuideContent.WorldScale, FingerGuideContent.WorldScale, 1f);
        var order = FingerGuideContent.SortingOrder + (10 * (3 - index));
        var point = FingerGuideContent.SpriteChild(art, "redPoint", GuideArt.RedPoint, order);
        point.Transform.LocalScale = Vector3.Zero;
        var hand = FingerGuideContent.SpriteChild(art, "handClick", GuideArt.Hand, order + 1);
        return (hand, point);
    }

    private static PositionTweener Still(GameObject go)
    {
        var tw = go.AddComponent<PositionTweener>();
        tw.Enabled = false;
        return tw;
    }
}
