using System.Diagnostics;
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// The fonts text is drawn with, found once per run through fontconfig (in this process; through fc-match when
/// the library cannot be loaded): DejaVu Sans first (Latin, Cyrillic),
/// then a Thai font, then Chinese, Japanese and Korean fonts; each character takes the first font that has
/// it. When no font is found one error names the Debian packages to install and text draws nothing.
/// </summary>
public static class FontLibrary
{
    public const string MissingFontsMessage =
        "No system font found for text: install the Debian packages fonts-dejavu-core, fonts-wqy-microhei and fonts-thai-tlwg (text is not drawn).";

    internal static readonly string[] Patterns =
    [
        "DejaVu Sans",
        "Noto Sans:lang=th",
        ":lang=th",
        "WenQuanYi Micro Hei",
        ":lang=zh-cn",
        ":lang=ja",
        ":lang=ko",
    ];

    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/tlwg/Loma.ttf",
        "/usr/share/fonts/truetype/tlwg/Garuda.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private static IReadOnlyList<SkiaFontSource>? chain;
    private static Task<List<SkiaFontSource>>? prefetch;
    private static bool reported;

    /// <summary>The fallback chain, in order; empty when the system has no usable font.</summary>
    public static IReadOnlyList<SkiaFontSource> Chain => chain ??= prefetch?.Result ?? Load();

    /// <summary>
    /// Starts finding the fonts on a worker, so the first text of the run does not wait for fontconfig; the
    /// chain is the same as without it. Called when the player leaves the title, which shows no text: the title
    /// never opens the fonts or the font library, and a text laid out before any prefetch (a pop-up on the
    /// title, a run started on another scene) finds them then.
    /// </summary>
    public static void Prefetch()
    {
        if (chain is null && Volatile.Read(ref prefetch) is null)
        {
            var started = new Task<List<SkiaFontSource>>(Load);
            if (Interlocked.CompareExchange(ref prefetch, started, null) is null)
            {
                started.Start(TaskScheduler.Default);
            }
        }
    }

    /// <summary>Logs the missing-font error once per engine that asks; answers whether fonts exist.</summary>
    public static bool EnsureAvailable()
    {
        if (Chain.Count > 0)
        {
            return true;
        }

        if (!reported)
        {
            reported = true;
            Log.Error(MissingFontsMessage);
        }

        return false;
    }

    /// <summary>Replaces the chain (tests use it to simulate a system with no fonts); null finds the system's again.</summary>
    public static void Override(IReadOnlyList<SkiaFontSource>? fonts)
    {
        chain = fonts;
        reported = false;
    }

    private static List<SkiaFontSource> Load()
    {
        var matches = FontConfigQuery.Match(Patterns) ?? MatchByProcess();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<SkiaFontSource>();
        foreach (var (file, index) in matches)
        {
            if (file is not null && seen.Add($"{file}:{index}") && SkiaFontSource.Open(file, index) is { } f)
            {
                result.Add(f);
            }
        }

        if (result.Count == 0)
        {
            foreach (var file in KnownFiles)
            {
                if (File.Exists(file) && seen.Add($"{file}:0") && SkiaFontSource.Open(file) is { } f)
                {
                    result.Add(f);
                }
            }
        }

        return result;
    }

    /// <summary>Without the fontconfig library in this process: each lookup a separate fc-match run, all at once, the answers kept in pattern order.</summary>
    private static (string? File, int Index)[] MatchByProcess()
    {
        var matches = new (string? File, int Index)[Patterns.Length];
        Parallel.For(0, Patterns.Length, i => matches[i] = MatchByProcess(Patterns[i]));
        return matches;
    }

    internal static (string? File, int Index) MatchByProcess(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}|%{index}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start);
            if (p is null)
            {
                return (null, 0);
            }

            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            var parts = output.Split('|');
            if (parts.Length < 1 || string.IsNullOrWhiteSpace(parts[0]) || !File.Exists(parts[0]))
            {
                return (null, 0);
            }

            return (parts[0], parts.Length > 1 && int.TryParse(parts[1], out var i) ? i : 0);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, 0);
        }
    }
}
