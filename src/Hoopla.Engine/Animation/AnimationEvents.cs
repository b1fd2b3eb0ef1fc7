using System.Collections.Concurrent;
using System.Reflection;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Animation;

/// <summary>
/// Delivers an animator's keyed events: calls the named method with the event's text on every component
/// of the object that has one (an instance method, public or not, taking one string or nothing). The
/// method lookup is done once per component type and name and cached. A name no component answers logs
/// one warning per object and name; exceptions from the methods are logged.
/// </summary>
public static class AnimationEvents
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();

    /// <summary>Answers how many components received the call.</summary>
    public static int Send(GameObject target, string method, string? text)
    {
        if (!target.IsAlive() || string.IsNullOrEmpty(method))
        {
            return 0;
        }

        var received = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive() || Find(c.GetType(), method) is not { } m)
            {
                continue;
            }

            received++;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 1 ? [text] : null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e);
            }
        }

        if (received == 0)
        {
            Log.Warning($"Animation event '{method}' on '{target.Name}' has no receiver.");
        }

        return received;
    }

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = key.Type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var withText = t.GetMethod(key.Name, flags | BindingFlags.DeclaredOnly, [typeof(string)]);
            if (withText is not null)
            {
                return withText;
            }

            var bare = t.GetMethod(key.Name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (bare is not null)
            {
                return bare;
            }
        }

        return null;
    });
}
