/*
 * Serves two JSON lists and nine painted WebP pictures from a loopback server, so that promotion
 * code can be run without a network. The constructor makes the bodies once and hands each to
 * Serve, which registers a route that answers with the full body or, for a matching entity tag,
 * with 304. The names in the lists are built from the same table as the picture routes, so the two
 * stay in step. Server exposes the requests received, and Dispose stops it.
 */
using System.Text;
using Hoopla.Engine.Tests.Platform;
using Hoopla.Services;
using SkiaSharp;

namespace Hoopla.Tests.Services;

/// <summary>
/// The content server of the tests: three made-up apps of the maker (a painted poster, an icon and a title-button
/// picture each, as WebP, with entity tags), the cross-promotion list fixed or random, and the top strip's list,
/// served by the loopback server at its base. Not shipped with the game.
/// </summary>
public sealed class SampleContentServer : IDisposable
{
    /// <summary>
    /// Not one of the three apps below, yet named in the lists, so that the code choosing from them
    /// has to leave the running app out.
    /// </summary>
    public const int OwnApp = 4021;

    /// <summary>The three apps: identifier, name, colour.</summary>
    public static readonly (int Id, string Name, SKColor Colour)[] Apps =
    [
        (101, "PuddleJump", new SKColor(80, 170, 250)),
        (102, "StarPicnic", new SKColor(250, 190, 40)),
        (103, "TrainTown", new SKColor(240, 90, 110)),
    ];

    /// <summary>
    /// The flag only sets the list's Type: 1 for random, 0 for fixed. The entries are the same in
    /// both cases.
    /// </summary>
    public SampleContentServer(bool randomList = true)
    {
        Server = new LoopbackServer();
        Serve(AppUrls.AdConfigJson, "application/json", Encoding.UTF8.GetBytes(AdConfig(randomList)));
        Serve(AppUrls.AdTopJson, "application/json", Encoding.UTF8.GetBytes(AdTop()));
        foreach (var (_, name, colour) in Apps)
        {
            // Only the English title picture is served. The list also names a Chinese one, and
            // asking for it has to fail.
            Serve(AppUrls.AdTextureFolder + name + "_title_en.webp", "image/webp", Paint(colour, 240, 120));
            Serve(AppUrls.AdTextureFolder + name + "_poster.webp", "image/webp", Paint(colour, 556, 268));
            Serve(AppUrls.IconsFolder + name + "_icon.webp", "image/webp", Paint(colour, 96, 96));
        }
    }

    public LoopbackServer Server { get; }

    public string Base => Server.Base;

    public void Dispose() => Server.Dispose();

    public static string AdConfig(bool random)
    {
        // With two dollar signs, doubled braces insert a value and single braces are plain JSON.
        // The app's name is also the stem of its picture names, which carry no extension.
        var items = string.Join(",", Apps.Select(a => $$"""
            {"AppID":{{a.Id}},"RandomAd":true,"RandomAdPoster":true,"IconEnglishName":"{{a.Name}}","IconChineseName":"{{a.Name}}",
             "GoogleAdd":"https://store.hoopla.example/{{a.Id}}","AppleAdd":"https://apps.hoopla.example/{{a.Id}}",
             "TitleButtonTexNameEn":"{{a.Name}}_title_en","TitleButtonTexNameCn":"{{a.Name}}_title_cn",
             "BigAdTexName":"{{a.Name}}_poster","IconAdTexName":"{{a.Name}}_icon"}
            """));
        // The own app leads PosterList but is missing from both store lists, and AppleList is
        // GoogleList reversed, so reading the wrong one shows in the order. The registration
        // number has a space at either end to exercise its cleaning.
        return $$"""
            {"Type":{{(random ? 1 : 0)}},"PosterNum":4,"GoogleMaxNum":6,"AppMaxNum":6,"PosterList":[{{OwnApp}},102,101,103],
             "GoogleList":[101,102,103],"AppleList":[103,102,101],
             "ADItemMessages":[{{items}},{"AppID":{{OwnApp}},"RandomAd":true,"RandomAdPoster":true,"ICP":" 沪ICP备2026000001号-1 "}]}
            """;
    }

    public static string AdTop()
    {
        var units = string.Join(",", Apps.Select(a => $$"""
            {"AppID":{{a.Id}},"ChineseName":"{{a.Name}}","EnglishName":"{{a.Name}}","GoogleAdd":"https://store.hoopla.example/{{a.Id}}","iconName":"{{a.Name}}_icon"}
            """));
        // The own app stands second among four identifiers but has no unit of its own, so MaxNum 3
        // can be filled only by the other three.
        return $$"""
            {"Type":0,"MaxNum":3,"BGColor":{"r":255,"g":255,"b":255,"a":200},"_GeneralMode":true,"_GeneralAdType":0,
             "_GeneralSmartAdList":[101,{{OwnApp}},102,103],"ADUnitMessages":[{{units}}]}
            """;
    }

    private void Serve(string path, string type, byte[] body)
    {
        // The tag is the first 16 hex digits of the body's SHA-256, inside the quotes that HTTP
        // requires. Equal bodies give equal tags, so a client's stored tag stays valid as long as
        // the content does.
        var etag = "\"" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body))[..16] + "\"";
        Server.Route(path, c =>
        {
            // The header must equal the tag exactly; a list of tags or a weak tag gets the full
            // answer. A request without the header reads null and does so too.
            if (c.Request.Headers["If-None-Match"] == etag)
            {
                LoopbackServer.Answer(c, 304, type, [], ("ETag", etag));
            }
            else
            {
                LoopbackServer.Answer(c, 200, type, body, ("ETag", etag), ("Last-Modified", LoopbackServer.LastModified));
            }
        });
    }

    /// <summary>A bright rounded card with a white ball on it: enough to tell the apps apart on a screenshot.</summary>
    private static byte[] Paint(SKColor colour, int width, int height)
    {
        // Sizes follow the picture: 240 by 120 gives a corner radius of 24 and a ball of radius 36
        // centred at (120, 60).
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), height * 0.2f, height * 0.2f, fill);
        using var ball = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawCircle(width * 0.5f, height * 0.5f, Math.Min(width, height) * 0.3f, ball);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Webp, 90);
        // Copies the encoded bytes into managed memory before the using declarations release the
        // native image and data.
        return data.ToArray();
    }
}
