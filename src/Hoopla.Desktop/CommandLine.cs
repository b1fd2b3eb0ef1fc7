/*
 * Turns an argument list into a LaunchOptions record in one left-to-right pass. Each turn splits
 * off an inline value, lets a first switch settle the flags and refuse unknown names, then checks
 * and stores the value of the other options in a second switch. Every accepted option replaces the
 * record with a changed copy, so nothing outlives the call. Parsing stops at the first bad
 * argument: the error then holds the reason and the options only what was read before it. Program
 * passes in what ClickScript.TryExtract left over, since --click and --drag are unknown here.
 */
using System.Globalization;

namespace Hoopla.Desktop;

/// <summary>
/// Reads the command line: "--name value" or "--name=value" for options with a value, bare flags for the
/// rest. Anything unknown, missing or malformed is refused with a one-line reason (the caller prints the
/// usage and exits with status 2); a repeated option keeps its last value.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The sizes and frame counts in this text repeat the constants of LaunchOptions by hand, so
    /// change both together.
    /// </summary>
    public const string Usage =
        """
        Usage: play [options]
          --scene NAME        start in this scene (default: the first scene of the game)
          --seed N            seed the random source for a repeatable run
          --data-dir DIR      keep settings and caches in DIR (default: $XDG_DATA_HOME/hoopla)
          --content-server URL  fetch promotion lists and pictures from URL (http or https, no path)
          --window WxH        window size in pixels (default: 1280x720)
          --frames N          quit after N frames
          --screenshot PATH   write the last frame as a PNG before quitting (120 frames unless --frames)
          --headless          run without a window (600 frames unless --frames)
          --debug             a test build: debug tools and logging on
          --offline           play as if the device had no network (no outside host is asked)
          --help              show this text
        """;

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". A name needs
            // at least one character after the dashes: "--=5" has its '=' at index 2, stays whole
            // and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                // The guard covers every name in this label and must come before the plain flag
                // cases, or "--debug=1" would count as "--debug".
                case "--headless" or "--debug" or "--offline" or "--help" or "-h" when inlineValue is not null:
                    error = $"{arg} takes no value.";
                    return false;
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--debug":
                    options = options with { Debug = true };
                    continue;
                case "--offline":
                    options = options with { Offline = true };
                    continue;
                case "--help" or "-h":
                    // Reading goes on after this flag, so a bad argument later in the line still
                    // fails the parse.
                    options = options with { ShowHelp = true };
                    continue;
                // Leaves only the switch, to go on to the value. A new option with a value belongs
                // here and in the second switch; missing there, its value would be dropped without
                // an error.
                case "--scene" or "--seed" or "--data-dir" or "--content-server" or "--window" or "--frames" or "--screenshot":
                    break;
                default:
                    error = $"Unknown option '{args[i]}'.";
                    return false;
            }

            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{arg} needs a value.";
                    return false;
                }

                // Moving the index keeps the value from being read as an option. Leading dashes
                // don't matter, so "--seed -5" works.
                value = args[++i];
            }

            // "--scene=" arrives here with an empty inline value and is refused, without taking
            // the next argument.
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value.";
                return false;
            }

            switch (arg)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--content-server":
                    if (!IsServerBase(value))
                    {
                        error = $"--content-server needs an http or https address with a host and no path, not '{value}'.";
                        return false;
                    }

                    options = options with { ContentServer = value.TrimEnd('/') };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // Digits only: a sign, a space or a number too large for an int fails the
                    // parse, and "0" fails the range check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a count of at least 1, not '{value}'.";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        error = $"--window needs WIDTHxHEIGHT in pixels (such as 1280x720), not '{value}'.";
                        return false;
                    }

                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
            }
        }

        return true;
    }

    /// <summary>
    /// Uri reports the path as "/" when the address has none, so a bare host passes with or without
    /// the closing slash, which the caller trims.
    /// </summary>
    private static bool IsServerBase(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri)
           && uri.Scheme is "http" or "https"
           && uri.Host.Length > 0
           && string.IsNullOrEmpty(uri.UserInfo)
           && uri.AbsolutePath == "/"
           && uri.Query.Length == 0
           && uri.Fragment.Length == 0;

    /// <summary>
    /// For "1280x720" the separator is at index 4, giving 1280 and 720. Index 0 (no width) and -1
    /// (no separator) both fail, as does a second separator, because the height must be all digits.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }
}
