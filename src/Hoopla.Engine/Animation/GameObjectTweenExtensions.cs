using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>Stops every tween of an object at once: those of the object, its transform and its components.</summary>
public static class GameObjectTweenExtensions
{
    public static int KillTweens(this GameObject go, bool complete = false)
        => Hosting.GameEngine.CurrentOrNull?.GetSystem<TweenSystem>().KillObject(go, complete) ?? 0;
}
