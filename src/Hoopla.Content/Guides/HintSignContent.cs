using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Guides;

namespace Hoopla.Content.Guides;

/// <summary>
/// The hint signs' templates: a round orange "?" badge two world units across that breathes gently, invisible until it
/// fades in, with a round touch area that its fade-in switches on. The first family's sign gets its zone from its scene.
/// </summary>
public static class HintSignContent
{
    public const string SignTemplate = "Guides/ZPAGuideButton";
    public const string FirstSignTemplate = "Guides/GuideButton";

    /// <summary>World units across.</summary>
    public const float Size = 2f;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterTemplate(SignTemplate, static () => Build<ZPAGuideButton>("guideButton"));
        engine.Resources.RegisterTemplate(FirstSignTemplate, static () => Build<GuideButton>("GuideButton"));
    }

    private static GameObject Build<T>(string name)
        where T : Component, new()
    {
        var root = new GameObject(name);
        var breathe = root.AddComponent<ScaleTweener>();
        breathe.From = Vector3.One;
        breathe.To = new Vector3(1.08f, 1.08f, 1f);
        breathe.Style = TweenerStyle.PingPong;
        breathe.Duration = 0.8f;
        breathe.Method = Engine.Animation.Ease.InOutSine;

        var sign = root.AddComponent<SpriteRenderer>();
        sign.Sprite = GuideArt.SignOfSize(Size);
        sign.SortingOrder = FingerGuideContent.SortingOrder;
        sign.Color = new Color(1f, 1f, 1f, 0f);
        var area = root.AddComponent<CircleCollider2D>();
        area.Radius = Size / 2f;
        area.Enabled = false;
        root.AddComponent<T>();
        return root;
    }
}
