/*
 * Maps a court's scene key to one fixed palette; CrowdContent takes its shirt and flag colours,
 * and through Key its number of fans, from the same record.
 */
using Hoopla.SceneFlow;
using SkiaSharp;
using static Hoopla.Content.Painting.PaintKit;

namespace Hoopla.Content.Courts;

/// <summary>The colours of one court: its sky (or hall), floor and lines, what lies around the court, and its hoop posts.</summary>
internal sealed record CourtLook(
    string Key,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor Floor,
    SKColor Lines,
    SKColor Paint,
    SKColor Surround,
    SKColor Pole,
    SKColor BoardEdge)
{
    /// <summary>
    /// The eight colours are passed by position and share one type, so two swapped ones still
    /// compile: keep them in the record's order. A key without an arm of its own gets the outdoor
    /// palette, and its Key is then SceneNames.Outdoor, not the key asked for.
    /// </summary>
    public static CourtLook For(string key) => key switch
    {
        SceneNames.Park => new(key, Hex("#6CCBFF"), Hex("#D6F4FF"), Hex("#E06A4A"), SKColors.White, Hex("#F2A03D"), Hex("#7ACF5A"), Hex("#2E8B57"), Hex("#3FB86A")),
        SceneNames.School => new(key, Hex("#5CB8FF"), Hex("#DAF0FF"), Hex("#56627A"), Hex("#FFD23F"), Hex("#3A86FF"), Hex("#7ACF5A"), Hex("#3A86FF"), Hex("#FFD23F")),
        SceneNames.Vek => new(key, Hex("#FF9A76"), Hex("#FFE29A"), Hex("#D8CFC4"), Hex("#FF7A3A"), Hex("#FFB86A"), Hex("#7ACF5A"), Hex("#6A4C93"), Hex("#FF7A3A")),
        SceneNames.Gymnasium => new(key, Hex("#2A3A7A"), Hex("#4A6CC8"), Hex("#F2C07A"), SKColors.White, Hex("#E8505B"), Hex("#D89A55"), Hex("#5A6A8A"), Hex("#E8505B")),
        SceneNames.SandBeach => new(key, Hex("#3CC8FF"), Hex("#C8F4FF"), Hex("#FFD98A"), Hex("#FF8A3D"), Hex("#3CC8FF"), Hex("#FFE6A8"), Hex("#FF8A3D"), Hex("#3CC8FF")),
        _ => new(SceneNames.Outdoor, Hex("#4CB8FF"), Hex("#C6ECFF"), Hex("#3E7CC8"), SKColors.White, Hex("#FF8F3A"), Hex("#8A93A6"), Hex("#4A556E"), Hex("#E63946")),
    };
}
