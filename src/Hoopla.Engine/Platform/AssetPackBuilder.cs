using System.IO.Compression;
using System.Text;

namespace Hoopla.Engine.Platform;

/// <summary>
/// Writes asset packs: collect assets (bytes with a type, text, files, template references), then
/// <see cref="Build"/> the zip or <see cref="Write"/> it atomically. Packs are reproducible: the same
/// assets in the same order give the same bytes (fixed entry times, entries in insertion order).
/// A name may be used once per type.
/// </summary>
public sealed class AssetPackBuilder
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<AssetPackEntry> entries = new();
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public IReadOnlyList<AssetPackEntry> Entries => entries;

    public AssetPackBuilder Add(string name, string type, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Check(name, type);
        if (string.Equals(type, AssetPackManifest.TemplateType, StringComparison.OrdinalIgnoreCase) || string.Equals(type, AssetPackManifest.SceneType, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException("Templates and scenes are code: add them with AddTemplate or AddScene.", nameof(type));
        }

        var path = $"{type.ToLowerInvariant()}/{UrlEscape.PathSegment(name)}";
        files[path] = bytes;
        entries.Add(new AssetPackEntry { Name = name, Type = type, Path = path });
        return this;
    }

    public AssetPackBuilder AddText(string name, string text) => Add(name, "text", Encoding.UTF8.GetBytes(text ?? ""));

    public AssetPackBuilder AddFile(string name, string type, string filePath) => Add(name, type, File.ReadAllBytes(filePath));

    /// <summary>Lists a template of the content by its resource path ("Prefabs/selectplayer").</summary>
    public AssetPackBuilder AddTemplate(string name, string templatePath)
    {
        Check(name, AssetPackManifest.TemplateType);
        ArgumentException.ThrowIfNullOrWhiteSpace(templatePath);
        entries.Add(new AssetPackEntry { Name = name, Type = AssetPackManifest.TemplateType, Template = templatePath });
        return this;
    }

    /// <summary>Lists a scene of the content by its registered name.</summary>
    public AssetPackBuilder AddScene(string sceneName)
    {
        Check(sceneName, AssetPackManifest.SceneType);
        entries.Add(new AssetPackEntry { Name = sceneName, Type = AssetPackManifest.SceneType });
        return this;
    }

    public byte[] Build()
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Put(zip, AssetPackManifest.FileName, new AssetPackManifest { Entries = entries.ToList() }.ToJson());
            foreach (var e in entries.Where(e => !e.IsReference))
            {
                Put(zip, e.Path!, files[e.Path!]);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the pack to the path (the folder is made when missing), replacing any old one in one step.</summary>
    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.WriteAllBytes(full, Build());
    }

    private void Check(string name, string type)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(type);
        if (entries.Any(e => e.Name == name && string.Equals(e.Type, type, StringComparison.OrdinalIgnoreCase)))
        {
            throw new ArgumentException($"The pack already holds the {type} '{name}'.", nameof(name));
        }
    }

    private static void Put(ZipArchive zip, string path, byte[] bytes)
    {
        var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
