using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Content.Hub;

/// <summary>
/// The asset packs of the content's templates, for builds that take their templates from packs: one pack
/// per template registered under "Prefabs/", named as the template manager looks for it
/// (<see cref="MgrBundle.BundleNameOf"/> of the name below "Prefabs/"), holding one template entry of that
/// name that refers to the registered template. Templates are code, so a pack only names them; the packs
/// are written with the same list builder the pack-builder tool uses.
/// </summary>
public static class ContentPacks
{
    public const string PrefabFolder = "Prefabs/";

    public static AssetPackList TemplatePacks(ResourceRegistry resources)
    {
        var list = new AssetPackList();
        foreach (var path in resources.Paths.Where(p => p.StartsWith(PrefabFolder, StringComparison.Ordinal) && resources.Contains<Template>(p)).Order(StringComparer.Ordinal))
        {
            var name = path[PrefabFolder.Length..];
            var packName = MgrBundle.BundleNameOf(name);
            if (list.Packs.FirstOrDefault(p => p.Name == packName) is { } clash)
            {
                // Removing the "%" of the escaping can make two names meet ("a/b" and "a2fb"); one would overwrite the other.
                throw new InvalidDataException($"the templates '{clash.Entries[0].Name}' and '{name}' would share the pack '{packName}'");
            }

            list.Packs.Add(new AssetPackPlan
            {
                Name = packName,
                Entries = [new AssetPackEntryPlan { Name = name, Type = AssetPackManifest.TemplateType, Template = path }],
            });
        }

        return list;
    }

    /// <summary>Writes the template packs into the folder (normally the streaming-assets folder) and answers the files written.</summary>
    public static IReadOnlyList<string> Write(ResourceRegistry resources, string folder)
    {
        var full = Path.GetFullPath(folder);
        return TemplatePacks(resources).BuildAll(full, full);
    }
}
