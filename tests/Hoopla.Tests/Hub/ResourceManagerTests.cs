/*
 * Checks that the hub's resource manager turns a root and a name into a folder path, and how it
 * answers when nothing fits. Each test registers text assets under full paths in the engine's
 * resources and reads them back through App.Resource. Failed lookups are expected to give null,
 * and for JSON text also one warning.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

public sealed class ResourceManagerTests
{
    [Theory]
    [InlineData(ResourceRoot.Root, "thing")]
    [InlineData(ResourceRoot.JsonRoot, "Jsons/thing")]
    [InlineData(ResourceRoot.PrefabRoot, "Prefabs/thing")]
    [InlineData(ResourceRoot.AnimationRoot, "Animations/thing")]
    [InlineData(ResourceRoot.TextureRoot, "Textures/thing")]
    [InlineData(ResourceRoot.AudioRoot, "Audios/thing")]
    public void Each_root_loads_from_its_folder(ResourceRoot root, string path)
    {
        using var game = new GameHost(debug: true);
        var asset = new TextAsset("thing", "x");
        game.Engine.Resources.Register(path, asset);
        var resources = Hoopla.Hub.App.Resource;
        Assert.Same(asset, resources.Load("thing", root));
        Assert.Same(asset, resources.LoadTyped<TextAsset>("thing", root));
        // An asset of another type at the right path answers null instead of throwing.
        Assert.Null(resources.LoadTyped<Template>("thing", root));
        Assert.Null(resources.Load("other", root));
    }

    [Fact]
    public void A_root_outside_the_folders_loads_nothing()
    {
        using var game = new GameHost(debug: true);
        // Registered at the bare path, so falling back to the plain root would find it and fail
        // the test.
        game.Engine.Resources.Register("thing", new TextAsset("thing", "x"));
        Assert.Null(Hoopla.Hub.App.Resource.Load("thing", (ResourceRoot)6));
    }

    [Theory]
    [InlineData("{\"a\":1}", "{\"a\":1}", null)]
    [InlineData("", null, "this is jsons is null !")]
    [InlineData(null, null, "Json file not found: Jsons/CharactarData")]
    public void Json_text_is_read_from_the_json_folder(string? stored, string? expected, string? warning)
    {
        using var game = new GameHost(debug: true);
        if (stored is not null)
        {
            // For a null row nothing is registered, which separates a missing file from an empty
            // one; each has its own warning.
            game.Engine.Resources.Register("Jsons/CharactarData", new TextAsset("CharactarData", stored));
        }

        Assert.Equal(expected, Hoopla.Hub.App.Resource.LoadJsonText("CharactarData"));
        var warnings = game.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text).ToArray();
        // Compares the complete list, so a stray extra warning fails too.
        Assert.Equal(warning is null ? [] : new[] { warning }, warnings);
    }
}
