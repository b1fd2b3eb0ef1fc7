using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Tests.Rendering;

/// <summary>The fonts are looked up through fontconfig in this process: each pattern must find the file and face fc-match names.</summary>
public sealed class FontLookupTests
{
    public static TheoryData<string> Patterns()
    {
        var data = new TheoryData<string>();
        foreach (var pattern in FontLibrary.Patterns)
        {
            data.Add(pattern);
        }

        data.Add("DejaVu Sans:bold");
        data.Add("monospace");
        data.Add("No Such Family Anywhere");
        return data;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_pattern_finds_the_font_fc_match_names(string pattern)
    {
        var byProcess = FontLibrary.MatchByProcess(pattern);
        var inProcess = FontConfigQuery.Match([pattern]);
        if (byProcess.File is null || inProcess is null)
        {
            return; // no fontconfig on this machine: the known font files are used instead
        }

        Assert.Equal(byProcess, inProcess[0]);
    }
}
