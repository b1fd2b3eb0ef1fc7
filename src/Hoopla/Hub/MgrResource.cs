using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Tools;

namespace Hoopla.Hub;

/// <summary>
/// Loads assets built into the app by name under one of the resource folders (<see cref="ResourceRoot"/>).
/// A name that is not there, or holds another type, loads as null without a log line of its own: each caller
/// says what it was looking for. Loads are synchronous and main-thread only.
/// </summary>
public sealed class MgrResource : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string MissingJsonWarning = "Json file not found: Jsons/";

    /// <summary>The folder prefix of a root, or null for a value outside the enumeration.</summary>
    public static string? PrefixOf(ResourceRoot root) => root switch
    {
        ResourceRoot.Root => "",
        ResourceRoot.JsonRoot => "Jsons/",
        ResourceRoot.PrefabRoot => "Prefabs/",
        ResourceRoot.AnimationRoot => "Animations/",
        ResourceRoot.TextureRoot => "Textures/",
        ResourceRoot.AudioRoot => "Audios/",
        _ => null,
    };

    public object? Load(string name, ResourceRoot root) => LoadTyped<object>(name, root);

    public T? LoadTyped<T>(string name, ResourceRoot root)
        where T : class
    {
        var prefix = PrefixOf(root);
        if (prefix is null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var path = prefix + name;
        var resources = Engine.Resources;
        return resources.Contains<T>(path) ? resources.Load<T>(path) : null;
    }

    /// <summary>The text of the JSON file "Jsons/" + name, or null with a warning when it is missing or empty.</summary>
    public string? LoadJsonText(string name)
    {
        var asset = LoadTyped<TextAsset>(name, ResourceRoot.JsonRoot);
        if (asset is null)
        {
            Log.Warning(MissingJsonWarning + name);
            return null;
        }

        var text = asset.Text;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning(JsonTool.EmptyJsonWarning);
            return null;
        }

        return text;
    }
}
