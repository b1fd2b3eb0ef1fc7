/*
 * Resolves font patterns to files by calling the native fontconfig library. Match loads one
 * configuration, hands it to MatchOne for each pattern in turn, and destroys it once the answers
 * are in. Answers keep the order of the patterns: a pattern that fails leaves (null, 0) in its own
 * slot, while a null array means that no lookup could be made at all. Native handles are released
 * in finally blocks, in the reverse order of their creation.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Hoopla.Engine.Rendering;

/// <summary>
/// Asks fontconfig in this process which font file answers each pattern, the way fc-match does (the pattern
/// parsed, the configuration's and the default substitutions applied, the best match taken), without starting a
/// process per pattern: a child process brings the process, pipe and socket code into memory for the whole run.
/// Answers null when the library cannot be loaded, so the caller can ask fc-match instead.
/// </summary>
internal static class FontConfigQuery
{
    private const string Library = "libfontconfig.so.1";

    private const int MatchPattern = 0;

    private const int ResultMatch = 0;

    private static readonly byte[] FileObject = Utf8("file");

    private static readonly byte[] IndexObject = Utf8("index");

    public static (string? File, int Index)[]? Match(IReadOnlyList<string> patterns)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr config;
        try
        {
            // The runtime binds a native function on its first call, so a missing library shows up
            // here as an exception rather than at start-up.
            config = FcInitLoadConfigAndFonts();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (config == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var answers = new (string? File, int Index)[patterns.Count];
            for (var i = 0; i < patterns.Count; i++)
            {
                answers[i] = MatchOne(config, patterns[i]);
            }

            return answers;
        }
        finally
        {
            FcConfigDestroy(config);
        }
    }

    private static (string? File, int Index) MatchOne(IntPtr config, string pattern)
    {
        var parsed = FcNameParse(Utf8(pattern));
        if (parsed == IntPtr.Zero)
        {
            return (null, 0);
        }

        try
        {
            if (FcConfigSubstitute(config, parsed, MatchPattern) == 0)
            {
                return (null, 0);
            }

            // Order matters: the configuration's rules run on the pattern as parsed, then defaults
            // fill what is still unset, and only then can the match be taken.
            FcDefaultSubstitute(parsed);
            var font = FcFontMatch(config, parsed, out _);
            if (font == IntPtr.Zero)
            {
                return (null, 0);
            }

            try
            {
                // The returned string belongs to the font pattern, so it is copied into a managed
                // string before the finally block destroys that pattern.
                if (FcPatternGetString(font, FileObject, 0, out var file) != ResultMatch || Marshal.PtrToStringUTF8(file) is not { Length: > 0 } path || !File.Exists(path))
                {
                    return (null, 0);
                }

                // A font without an index still counts as found and takes face 0 of its file.
                return (path, FcPatternGetInteger(font, IndexObject, 0, out var index) == ResultMatch ? index : 0);
            }
            finally
            {
                FcPatternDestroy(font);
            }
        }
        finally
        {
            FcPatternDestroy(parsed);
        }
    }

    /// <summary>
    /// A byte array is passed to native code as it stands, so the terminating zero that C strings
    /// need is added here.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [DllImport(Library)]
    private static extern IntPtr FcInitLoadConfigAndFonts();

    [DllImport(Library)]
    private static extern void FcConfigDestroy(IntPtr config);

    [DllImport(Library)]
    private static extern IntPtr FcNameParse(byte[] name);

    [DllImport(Library)]
    private static extern int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [DllImport(Library)]
    private static extern void FcDefaultSubstitute(IntPtr pattern);

    [DllImport(Library)]
    private static extern IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);

    [DllImport(Library)]
    private static extern int FcPatternGetString(IntPtr pattern, byte[] name, int n, out IntPtr value);

    [DllImport(Library)]
    private static extern int FcPatternGetInteger(IntPtr pattern, byte[] name, int n, out int value);

    [DllImport(Library)]
    private static extern void FcPatternDestroy(IntPtr pattern);
}
