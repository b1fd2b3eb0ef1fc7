/*
 * Checks how painted cast pictures reach the game: their resource paths, registration, preloading,
 * release and fallbacks for unknown keys. CastArt.Register ties paths to pictures on an engine,
 * and later loads of a path return the same object until it is released. Each test that loads
 * starts its own host, and registers the art or takes a host with all content before the first
 * load.
 */
using Hoopla.Content.Cast;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Cast;

public class CastArtRegistryTests
{
    [Fact]
    public void Skin_ball_and_court_keys_never_share_a_texture_path()
    {
        var paths = CastArt.TexturePaths.ToList();

        Assert.Equal(CastKeys.Skins.Count + CastKeys.Balls.Count + CastKeys.Courts.Count, paths.Count);
        // Case is ignored, so two keys that differ only in capitals count as a clash.
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(paths, p => Assert.StartsWith("Textures/", p));
        Assert.True(CastKeys.Balls.Count >= 8);
        Assert.Equal(["outdoor", "park", "school", "vek", "gymnasium", "sandbeach"], CastKeys.Courts);
    }

    [Fact]
    public void Every_registered_picture_loads_as_a_sprite_named_after_its_key()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        CastArt.Register(host.Engine);

        foreach (var key in CastKeys.Skins.Concat(CastKeys.Balls).Concat(CastKeys.Courts))
        {
            var sprite = Resources.Load<Sprite>("Textures/" + key);
            Assert.NotNull(sprite);
            Assert.Equal(key, sprite.Name);
            Assert.Equal(key, sprite.Texture.Name);
            // A second load must return the same object, not a new painting.
            Assert.Same(sprite, Resources.Load<Sprite>("Textures/" + key));
        }

        var art = Resources.Load<CharacterArt>(CastArt.CharacterFolder + "lu");
        Assert.NotNull(art);
        Assert.Equal("lu", art.Key);
    }

    [Fact]
    public void A_path_already_taken_keeps_its_first_picture_and_logs_a_warning()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        // The capture has to be listening before Register runs, since the warning is logged during
        // that call.
        var warnings = new LogCapture(host.Engine).Warnings;
        var mine = new Sprite("mine", Texture.White);
        host.Engine.Resources.Register("Textures/park", mine);

        CastArt.Register(host.Engine);

        Assert.Same(mine, Resources.Load<Sprite>("Textures/park"));
        Assert.Contains(warnings, w => w.Contains("Textures/park"));
        // One taken path must not stop the remaining pictures from being registered.
        Assert.NotNull(Resources.Load<Sprite>("Textures/school"));
    }

    [Fact]
    public void Preloaded_characters_are_the_ones_later_loads_return()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        CastArt.Register(host.Engine);

        // Loaded before the preload, so the check further down shows that preloading keeps a
        // character already in use instead of replacing it.
        var ghost = Resources.Load<CharacterArt>(CastArt.CharacterFolder + "youling");
        // The list mixes the awkward cases: a repeated key, one already loaded and one that
        // doesn't exist. None of them may make the call throw.
        CastArt.Preload(host.Engine, ["niu", "youling", "niu", "nobody"]);

        Assert.True(host.Engine.Resources.IsLoaded(CastArt.CharacterFolder + "niu"));
        var bull = Resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu");
        Assert.NotNull(bull);
        Assert.Equal("niu", bull.Key);
        Assert.Same(bull, Resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu"));
        Assert.Same(ghost, Resources.Load<CharacterArt>(CastArt.CharacterFolder + "youling"));
        // The results come back in the order the keys were given, whichever is finished first.
        Assert.Equal(
            ["shi", "tuvo"],
            CastArt.PaintCharacters(["shi", "tuvo"]).Select(a => a.Key));

        // Painted together on workers, each is the picture painted alone; a release paints it again.
        var alone = CastArt.PaintCharacter("niu")!;
        Assert.True(alone.Atlas.Pixels.AsSpan().SequenceEqual(bull.Atlas.Pixels));
        Assert.Equal(alone.Parts.Keys.Order(), bull.Parts.Keys.Order());
        Assert.All(alone.Parts, p => Assert.Equal(p.Value.Sprite.Rect, bull[p.Key].Sprite.Rect));
        // Releasing drops the held picture but not its registration: the next load succeeds with a
        // new object, while bull stays a valid reference to the old one.
        host.Engine.Resources.Release(CastArt.CharacterFolder + "niu");
        Assert.NotSame(bull, Resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu"));
    }

    [Fact]
    public void Loading_the_rig_paints_every_character_not_loaded_yet_and_keeps_those_that_are()
    {
        using var game = GameHost.WithAllContent();
        var resources = game.Engine.Resources;
        var bull = resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu");
        // Shows that registered content is not painted up front, so the characters found loaded
        // below were painted by loading the rig.
        Assert.False(resources.IsLoaded(CastArt.CharacterFolder + "lu"));

        var rig = resources.Load<Hoopla.Engine.Animation.SkeletonData>(Hoopla.Content.Rigs.CharacterRig.ResourcePath);

        Assert.NotNull(rig);
        // The key is passed as the failure message, so a failing run names the character that was
        // not loaded.
        Assert.All(CastKeys.Skins, k => Assert.True(resources.IsLoaded(CastArt.CharacterFolder + k), k));
        Assert.Same(bull, resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu"));
        Assert.All(CastKeys.Skins, k => Assert.NotNull(rig.FindSkin(k)));
    }

    [Fact]
    public void Unknown_keys_fall_back_instead_of_failing()
    {
        using var game = GameHost.Bare();
        var host = game.Host;

        // The fallbacks differ: an unknown portrait is null, which callers must check for, while
        // an unknown ball or court still gives a picture with a texture.
        Assert.Null(CastArt.PaintPortrait("nobody"));
        Assert.NotNull(CastArt.PaintBall("ball99").Texture);
        Assert.NotNull(CastArt.PaintCourt("moon").Texture);
    }
}
