/*
 * Checks the cast gallery from the outside: one test loads and plays its scene headlessly, the
 * other registers the cast content in two orders and loads the rig from resources. The scene test
 * borrows the rig and art that the class fixture builds once, while the registration test lets a
 * bare game make its own. Both collect logged problems from before any registration, so their
 * final empty check covers the whole run.
 */
using Hoopla.Content.Cast;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Cast;

public class GallerySceneTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    [Fact]
    public void The_gallery_shows_all_eighteen_characters_in_roster_order_each_cycling_through_its_moves()
    {
        using var game = GameHost.Bare(640, 360);
        var host = game.Host;
        var problems = new LogCapture(host.Engine).Problems;
        // The shared rig has to be registered before the scene loads, so that a load of this path
        // finds it.
        host.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig);
        host.Renderer.CaptureDrawLists = true;
        CastGalleryContent.Register(host.Engine);
        Assert.True(host.LoadScene(CastGalleryContent.SceneName));

        // Sorting by falling Y and then by X reads the figures like text, top row first and left
        // to right. X decides only between equal Y values, so the figures of a row must stand at
        // exactly the same height.
        var figures = GameObject.FindObjectsOfType<CastFigure>().OrderBy(f => -f.Body!.Transform.Position.Y).ThenBy(f => f.Body!.Transform.Position.X).ToList();
        Assert.Equal(CastKeys.Skins, figures.Select(f => f.Body!.SkinName));
        var played = figures.ToDictionary(f => f, _ => new HashSet<string>());
        foreach (var f in figures)
        {
            // These handlers are added after the scene has loaded, so a clip that started during
            // loading is not counted. The set ignores repeats, so three different clips must start
            // within the six seconds.
            f.Body!.Tracks!.Started += e => played[f].Add(e.ClipName);
        }

        host.RunFor(6f);

        Assert.All(figures, f => Assert.True(played[f].Count >= 3, $"{f.Body!.SkinName} played only {string.Join(", ", played[f])}"));
        Assert.All(figures, f => Assert.Equal(f.Body!.CurrentClipName(), f.Shadow!.CurrentClipName()));
        var camera = Camera.Main!;
        Assert.True(camera.Orthographic);
        foreach (var f in figures)
        {
            var v = camera.WorldToViewportPoint(f.Body!.Transform.Position);
            Assert.InRange(v.X, 0.02f, 0.98f);
            Assert.InRange(v.Y, 0.02f, 0.98f);
        }

        // The draw list of the last frame exists only because capturing was switched on before the
        // run. Finding each character's atlas among the batch textures shows that the figure was
        // really drawn, not merely created.
        var textures = host.Renderer.LastDrawList!.Batches.Select(b => b.Texture).ToHashSet();
        Assert.All(CastKeys.Skins, k => Assert.Contains(cast.Arts[k].Atlas, textures));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cast_content_registers_cleanly_in_either_order_and_the_rig_paints_itself_on_first_load(bool galleryFirst)
    {
        using var game = GameHost.Bare();
        var host = game.Host;
        var problems = new LogCapture(host.Engine).Problems;
        if (galleryFirst)
        {
            CastGalleryContent.Register(host.Engine);
        }

        CastArt.Register(host.Engine);
        CharacterRig.Register(host.Engine);
        CastFigures.Register(host.Engine);
        if (!galleryFirst)
        {
            CastGalleryContent.Register(host.Engine);
        }

        var rig = host.Engine.Resources.Load<SkeletonData>(CharacterRig.ResourcePath);
        Assert.NotNull(rig);
        Assert.All(CastKeys.Skins, k => Assert.NotNull(rig.FindSkin(k)));
        // Same object, not equal content: the rig must use the atlas that the resource path hands
        // out, so a second painting of "lu" would fail here.
        Assert.Same(host.Engine.Resources.Load<CharacterArt>(CastArt.CharacterFolder + "lu")!.Atlas, rig.FindSkin("lu")!.Entries.First().Attachment.Sprite.Texture);
        Assert.Empty(problems);
    }
}
