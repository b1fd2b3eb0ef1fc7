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
        var warnings = new LogCapture(host.Engine).Warnings;
        var mine = new Sprite("mine", Texture.White);
        host.Engine.Resources.Register("Textures/park", mine);

        CastArt.Register(host.Engine);

        Assert.Same(mine, Resources.Load<Sprite>("Textures/park"));
        Assert.Contains(warnings, w => w.Contains("Textures/park"));
        Assert.NotNull(Resources.Load<Sprite>("Textures/school"));
    }

    [Fact]
    public void Preloaded_characters_are_the_ones_later_loads_return()
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        CastArt.Register(host.Engine);

        CastArt.Preload(host.Engine, ["niu", "youling", "niu", "nobody"]);

        var bull = Resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu");
        Assert.NotNull(bull);
        Assert.Equal("niu", bull.Key);
        Assert.Same(bull, Resources.Load<CharacterArt>(CastArt.CharacterFolder + "niu"));
        Assert.Equal(
            ["shi", "tuvo"],
            CastArt.PaintCharacters(["shi", "tuvo"]).Select(a => a.Key));
    }

    [Fact]
    public void Unknown_keys_fall_back_instead_of_failing()
    {
        using var game = GameHost.Bare();
        var host = game.Host;

        Assert.Null(CastArt.PaintPortrait("nobody"));
        Assert.NotNull(CastArt.PaintBall("ball99").Texture);
        Assert.NotNull(CastArt.PaintCourt("moon").Texture);
    }
}
