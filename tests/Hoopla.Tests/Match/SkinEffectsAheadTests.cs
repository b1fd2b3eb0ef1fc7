/*
 * Checks that a skin's trail, burst and portrait card can be painted ahead of need and are then
 * used instead of being made again. SkinEffectsAhead.Start begins the painting and Adopt brings
 * the results into ContentCache, from which the Build methods of SkillEffects take their rigs.
 * Some tests drive these calls by hand, others load scenes and look at what the cache and the
 * characters hold, and the last one tries the cache's promises alone. Same-instance checks show
 * that a rig was reused, and SamePictures shows that its pixels are right.
 */
using Hoopla.Content;
using Hoopla.Content.Cast;
using Hoopla.Content.Match;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Match;

public class SkinEffectsAheadTests
{
    // A dash skin with a burst, a power skin without one, and one whose head portrait is painted larger.
    [Theory]
    [InlineData("relwakin")]
    [InlineData("hosk")]
    [InlineData("lu")]
    public void Effects_painted_ahead_on_a_worker_are_the_pixels_painted_in_place_and_are_used(string key)
    {
        using var game = GameHost.WithAllContent();
        var ahead = SkinEffectsAhead.Start(key);
        // Adopted before the first Build call, so that the builders meet rigs that are already
        // there.
        ahead.Adopt();

        var trail = SkillEffects.BuildTrail(key).GetComponent<SkeletonRenderer>()!.Data!;
        var card = SkillEffects.BuildPortrait(key).GetComponentInChildren<SkeletonRenderer>(true)!.Data!;
        // Looked up by name in the cache and compared by reference: an equal but separate rig
        // would mean the work was done twice.
        Assert.Same(trail, ContentCacheRig(SkillEffects.TrailRigName(key)));
        Assert.Same(card, ContentCacheRig(SkillEffects.PortraitRigName(key)));
        SamePictures(SkillEffects.TrailRig(key), trail);
        SamePictures(SkillEffects.PortraitRig(key, SkillEffects.FaceOf(key)), card);

        // The card's head portrait, painted on the worker, is the one the resources hand out, not a second copy.
        Assert.True(game.Engine.Resources.IsLoaded(CastKeys.TexturePath(key)));
        // IsLoaded is asserted before this call because Load could bring the portrait in by itself
        // and hide that it was missing.
        var face = game.Engine.Resources.Load<Sprite>(CastKeys.TexturePath(key))!;
        Assert.Contains(card.Skins.SelectMany(s => s.Entries), e => ReferenceEquals(e.Attachment.Sprite, face));
        Assert.True(CastArt.PaintPortrait(key)!.Texture.Pixels.AsSpan().SequenceEqual(face.Texture.Pixels));
        // Only some skins have a burst; for the others there is no burst rig to compare.
        if (Hoopla.Match.Rules.UltimateFamilies.HasBurst(key))
        {
            var burst = SkillEffects.BuildBurst(key).GetComponent<SkeletonRenderer>()!.Data!;
            Assert.Same(burst, ContentCacheRig(SkillEffects.BurstRigName(key)));
            SamePictures(SkillEffects.BurstRig(key), burst);
        }
    }

    [Fact]
    public void What_is_made_already_is_kept_and_a_second_adopt_changes_nothing()
    {
        using var game = GameHost.WithAllContent();
        // The portrait and the trail are made before Start, so the adoption meets existing ones
        // and has to leave them in place.
        var face = game.Engine.Resources.Load<Sprite>(CastKeys.TexturePath("niu"));
        var trail = SkillEffects.BuildTrail("niu").GetComponent<SkeletonRenderer>()!.Data;

        var ahead = SkinEffectsAhead.Start("niu");
        ahead.Adopt();
        ahead.Adopt();

        Assert.Same(trail, SkillEffects.BuildTrail("niu").GetComponent<SkeletonRenderer>()!.Data);
        Assert.Same(face, game.Engine.Resources.Load<Sprite>(CastKeys.TexturePath("niu")));
        // The card was not built before the adoption, yet its head must be the portrait loaded at
        // the top, or the skin would have two copies of it.
        var card = SkillEffects.BuildPortrait("niu").GetComponentInChildren<SkeletonRenderer>(true)!.Data!;
        Assert.Contains(card.Skins.SelectMany(s => s.Entries), e => ReferenceEquals(e.Attachment.Sprite, face));
    }

    [Fact]
    public void The_line_up_on_the_versus_screen_is_painted_ahead_and_the_court_finds_it_made()
    {
        using var game = new GameHost(debug: true, seed: 12);
        ContentRegistry.RegisterAll(game.Engine);
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Hoopla.Engine.Platform.Settings.SetInt("NewHand", 1);
        var data = Hoopla.Hub.App.Data;
        (data.playerName1, data.playerName2, data.playerName3) = ("hosk", "niu", "");
        (data.ballName, data.levelName, data.enemyName) = ("ball3", Hoopla.SceneFlow.SceneNames.Park, "");

        Assert.True(game.Host.LoadScene(Hoopla.SceneFlow.SceneNames.Versus));
        // The versus screen moves on to the park by itself; the limit turns a screen that never
        // does into a failure with a message.
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == Hoopla.SceneFlow.SceneNames.Park, 15f), "never reached the park");
        game.Step(2);

        // The bench's "niu" has not played a move, so only the painting ahead made its effects.
        Assert.Equal("hosk", game.Engine.Scenes.ActiveScene.GetService<Hoopla.Match.MatchContext>()!.Player!.playerAni!.SkinName);
        // Kept never makes a rig, so a missing one fails here by name instead of being painted on
        // request.
        SamePictures(SkillEffects.TrailRig("niu"), Kept(SkillEffects.TrailRigName("niu")));
        SamePictures(SkillEffects.BurstRig("niu"), Kept(SkillEffects.BurstRigName("niu")));
        var card = Kept(SkillEffects.PortraitRigName("niu"));
        SamePictures(SkillEffects.PortraitRig("niu", SkillEffects.FaceOf("niu")), card);
    }

    [Fact]
    public void A_court_starts_painting_its_two_characters_effects_as_it_loads_and_its_set_up_takes_them()
    {
        using var game = new GameHost(debug: true, seed: 3);
        ContentRegistry.RegisterAll(game.Engine);
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        Hoopla.Engine.Platform.Settings.SetInt("NewHand", 1);
        (Hoopla.Hub.App.Data.playerName1, Hoopla.Hub.App.Data.enemyName) = ("lu", "niu");

        Assert.True(game.Host.LoadScene(Hoopla.SceneFlow.SceneNames.Gymnasium));
        // Asked before the first Step of this test, so the entries must come from loading the
        // scene and not from later frames.
        Assert.True(ContentCache.Contains<SkeletonData>(SkillEffects.TrailRigName("lu")));
        Assert.True(ContentCache.Contains<SkeletonData>(SkillEffects.BurstRigName("niu")));
        game.Step(2);

        var match = game.Engine.Scenes.ActiveScene.GetService<Hoopla.Match.MatchContext>()!;
        Assert.Equal(("lu", "niu"), (match.Player!.playerAni!.SkinName, match.Enemy!.playerAni!.SkinName));
        // The characters' renderers must hold the very rigs in the cache, which shows that the
        // set-up took them and did not paint its own.
        Assert.Same(Kept(SkillEffects.TrailRigName("lu")), match.Player.trailAni!.Data);
        Assert.Same(Kept(SkillEffects.BurstRigName("niu")), match.Enemy.burstAni!.Data);
        SamePictures(SkillEffects.TrailRig("lu"), match.Player.trailAni.Data!);
        SamePictures(SkillEffects.PortraitRig("niu", SkillEffects.FaceOf("niu")), match.Enemy.portraitAni!.Data!);
    }

    [Fact]
    public void A_court_opened_without_the_games_hub_does_not_start_it_to_paint_ahead()
    {
        // Unlike the two tests above, nothing here calls App.EnsureInstance, so an App found after
        // the load would have been started by the court.
        using var game = new GameHost(debug: false, seed: 3);
        ContentRegistry.RegisterAll(game.Engine);

        Assert.True(game.Host.LoadScene(Hoopla.SceneFlow.SceneNames.Gymnasium));

        Assert.Null(Hoopla.Engine.Core.GameObject.FindObjectOfType<Hoopla.Hub.App>());
        Assert.False(ContentCache.Contains<SkeletonData>(SkillEffects.TrailRigName(Hoopla.Content.Rigs.CharacterRig.DefaultSkinLook)));
    }

    [Fact]
    public void A_promise_is_taken_by_the_first_request_and_one_that_fails_leaves_it_to_make_its_own()
    {
        using var game = GameHost.Bare();
        var promised = new SkeletonBuilder("promised").Bone("root").Build();
        var made = new SkeletonBuilder("made").Bone("root").Build();
        // The three tasks are already finished, one with a rig, one with an exception and one with
        // null, so no timing is involved.
        ContentCache.Promise("good", Task.FromResult(promised), static r => r);
        ContentCache.Promise("broken", Task.FromException<SkeletonData>(new InvalidOperationException("paint failed")), static r => r);
        ContentCache.Promise("nothing", Task.FromResult<SkeletonData?>(null), static r => r);

        // The second request offers its own rig too and still gets the promised one. For "broken"
        // and "nothing" the request's own rig comes back, and the task's exception does not reach
        // the caller.
        Assert.Same(promised, ContentCache.Get("good", () => made));
        Assert.Same(promised, ContentCache.Get("good", () => made));
        Assert.Same(made, ContentCache.Get("broken", () => made));
        Assert.Same(made, ContentCache.Get("nothing", () => made));
    }

    private static SkeletonData Kept(string name) => ContentCacheRig(name) ?? throw new Xunit.Sdk.XunitException(name + " was not made ahead");

    /// <summary>
    /// Reads the cache without filling it. Get wants a way to make what is missing, so it is given
    /// one that throws, and a name the cache does not contain gives null.
    /// </summary>
    private static SkeletonData? ContentCacheRig(string name)
        => ContentCache.Contains<SkeletonData>(name) ? ContentCache.Get<SkeletonData>(name, () => throw new InvalidOperationException(name + " is not kept")) : null;

    private static void SamePictures(SkeletonData expected, SkeletonData actual)
    {
        var want = Pictures(expected);
        var got = Pictures(actual);
        // Comparing the names first also settles that both lists are equally long, which the loop
        // needs because it indexes both by the count of one.
        Assert.Equal(want.Select(p => p.Name), got.Select(p => p.Name));
        for (var i = 0; i < want.Count; i++)
        {
            Assert.Equal(want[i].Sprite.Rect, got[i].Sprite.Rect);
            Assert.Equal(want[i].Sprite.Pivot, got[i].Sprite.Pivot);
            Assert.True(want[i].Sprite.Texture.Pixels.AsSpan().SequenceEqual(got[i].Sprite.Texture.Pixels), want[i].Name + " differs");
        }
    }

    /// <summary>
    /// Sorted by name with ordinal comparison, so two rigs that list the same entries in a
    /// different order still pair up, whatever the machine's culture.
    /// </summary>
    private static List<(string Name, Sprite Sprite)> Pictures(SkeletonData rig)
        => [.. rig.Skins.SelectMany(s => s.Entries).Select(e => (s: e.Name, e.Attachment.Sprite)).OrderBy(p => p.s, StringComparer.Ordinal)];
}
