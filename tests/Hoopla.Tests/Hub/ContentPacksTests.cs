/*
 * Covers how ContentPacks names packs after templates registered under "Prefabs/": a slash inside
 * the template name becomes "2f" in the file name, and a resource that is no template, such as the
 * text asset here, gets no pack.
 */
using Hoopla.Content.Hub;
using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.Tests.Hub;

[Collection(WaitsOnWorkers.Name)]
public sealed class ContentPacksTests
{
    [Fact]
    public void Each_template_under_Prefabs_gets_a_pack_named_as_the_template_manager_looks_for_it()
    {
        using var fx = new AssetFixture(writePacks: false);
        fx.Game.Engine.Resources.Register("Prefabs/NotATemplate", new TextAsset("x", "y"));
        var written = ContentPacks.Write(fx.Game.Engine.Resources, fx.Folder);

        Assert.Equal(
            new[] { "Fixture2fBall.pack", "Plain.pack" },
            written.Select(Path.GetFileName).ToArray());
        var entry = Assert.Single(ContentPacks.TemplatePacks(fx.Game.Engine.Resources).Packs[0].Entries);
        Assert.Equal((AssetFixture.Ball, "template", "Prefabs/" + AssetFixture.Ball), (entry.Name, entry.Type, entry.Template));
    }

    [Fact]
    public void Two_templates_that_would_share_a_pack_are_refused()
    {
        using var game = new GameHost();
        // The slash in "a/b" is written as "2f", which gives "a2fb", the very name of the second
        // template. Both would need a2fb.pack, so TemplatePacks throws instead of letting one
        // replace the other.
        game.Engine.Resources.RegisterTemplate("Prefabs/a/b", () => new GameObject("b"));
        game.Engine.Resources.RegisterTemplate("Prefabs/a2fb", () => new GameObject("c"));
        var error = Assert.Throws<InvalidDataException>(() => ContentPacks.TemplatePacks(game.Engine.Resources));
        Assert.Contains("a2fb", error.Message);
    }
}
