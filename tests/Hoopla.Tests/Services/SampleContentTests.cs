/*
 * Runs the promotion services against the sample server without any panel or button: fetch a list,
 * parse it, choose apps, load their pictures. The constructor starts a game that points at the
 * server and names the running app, which the choice must exclude. Race and Load turn the
 * callback-based coroutines into plain calls by stepping the game until they have finished. The
 * address that won the race is then used as the base for the pictures.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The sample content server end to end: a list raced in, read, chosen from, and the chosen apps' pictures loaded.</summary>
[Collection(WaitsOnWorkers.Name)]
public sealed class SampleContentTests : IDisposable
{
    private readonly SampleContentServer content = new();
    private readonly GameHost game;

    public SampleContentTests()
    {
        // The order matters: the game is made with the server's address, EnsureInstance then
        // provides App.Instance, and only after that can the app identifier be set.
        game = new GameHost(debug: true, contentServer: content.Base);
        Assert.True(App.EnsureInstance());
        App.Instance!._AppID = SampleContentServer.OwnApp;
    }

    /// <summary>
    /// The game is stopped first, while the server it talks to is still there.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        content.Dispose();
    }

    [Fact]
    public void The_cross_promotion_list_chooses_another_app_whose_title_picture_loads_and_a_second_visit_revalidates()
    {
        var result = Race(AppUrls.AdConfigJson, JsonCacheKind.AdJsonCache);
        Assert.Equal((200, content.Base), (result.statusCode, result.finalUrl));
        var message = PromotionJson.ParseAdMessage(System.Text.Encoding.UTF8.GetString(result.bytes!))!;
        var (posters, icons, maxNum) = (new List<int>(), new List<int>(), 0);
        // Fills both lists and maxNum as it chooses. The draw is random, so the test checks
        // membership and not a certain app.
        var chosen = AdChoice.ChooseRandom(message, SampleContentServer.OwnApp, ExportType.GoogleFree, Rng.Shared, posters, icons, ref maxNum, out _);
        Assert.Contains(chosen, SampleContentServer.Apps.Select(a => a.Id));
        // The list has four entries and room for four posters; leaving out the own app makes
        // three.
        Assert.Equal(3, posters.Count);
        Assert.Equal("沪ICP备2026000001号-1", AdChoice.OwnIcp(message, SampleContentServer.OwnApp));

        var name = message.ADItemMessages.Single(i => i.AppID == chosen).TitleButtonTexNameEn;
        var picture = Load(result.finalUrl!, AppUrls.AdTextureFolder, name, ImageCacheKind.AdTexCache);
        // The texture carries the bare name from the list, without folder or extension. 240 by 120
        // is the size at which the server paints title pictures.
        Assert.Equal((name, 240, 120), (picture!.Name, picture.Width, picture.Height));

        // The first visit stored the body with its entity tag. The second sends that tag, and as
        // the body has not changed the server answers 304.
        Assert.Equal(304, Race(AppUrls.AdConfigJson, JsonCacheKind.AdJsonCache).statusCode);
    }

    [Fact]
    public void The_top_list_matches_three_other_apps_whose_icons_load()
    {
        var result = Race(AppUrls.AdTopJson, JsonCacheKind.AdtopJsonCache);
        var message = PromotionJson.ParseAiAdMessage(System.Text.Encoding.UTF8.GetString(result.bytes!))!;
        // Four identifiers are listed, the own app among them, and three units remain to be
        // matched.
        var ids = AdChoice.ChooseTopApps(message, SampleContentServer.OwnApp, ExportType.GoogleFree, Rng.Shared);
        var units = AdChoice.MatchUnits(message, ids, message.MaxNum);
        Assert.True(AdChoice.ShowsStrip(units));
        // Loads each icon in turn; 96 is the width the server paints, so a picture of another kind
        // would not pass.
        Assert.All(units, u => Assert.Equal(96, Load(result.finalUrl!, AppUrls.IconsFolder, u.iconName, ImageCacheKind.IconsCache)!.Width));
    }

    private JsonRaceResult Race(string path, JsonCacheKind kind)
    {
        App.Data.GetContentServerUrls(out var primary, out var secondary);
        // Makes sure the game is set to the test server and has no second address, so the race
        // below has a single runner.
        Assert.Equal((content.Base, ""), (primary, secondary));
        JsonRaceResult? result = null;
        // The callback runs inside a later frame, so the coroutine is started first and frames are
        // then stepped until the result is there.
        App.Data.StartRoutine(App.Data.LoadJsonRace(primary, null, path, kind, r => result = r));
        Assert.True(game.Host.RunUntilBackground(() => result is not null));
        return result!;
    }

    private Texture? Load(string baseUrl, string folder, string name, ImageCacheKind kind)
    {
        Texture? got = null;
        var loader = new GameObject("picture").AddComponent<ImageLoader>();
        // Subscribed before the routine starts, so that a picture which arrives at once is not
        // missed.
        loader.OnADTextureLoaded += t => got = t;
        var routine = loader.StartRoutine(loader.LoadTexture(baseUrl, folder, name, ["webp"], kind));
        // Waits for the routine and not for the picture: a failed load may bring no texture, and
        // the method then returns null and does not wait in vain.
        Assert.True(game.Host.RunUntilBackground(() => routine.IsDone));
        return got;
    }
}
