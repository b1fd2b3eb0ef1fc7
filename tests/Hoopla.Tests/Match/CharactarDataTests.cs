/*
 * Feeds tuning text to CharactarDataReader.Read and checks both the returned record and the list
 * of warnings it fills. Text that is empty or not a JSON object gives null; any object gives a
 * record that starts from the defaults of CharactarData, with usable keys written over them. The
 * last test ties the shipped file, KeyNames and those defaults together, so a change to one has to
 * be made in the others.
 */
using Hoopla.Content.Courts;
using Hoopla.Engine.Platform;
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match;

/// <summary>Reading the tuning text: what is missing or unusable keeps the game's value, with a warning naming the key.</summary>
public sealed class CharactarDataTests
{
    /// <summary>
    /// An array and a bare null are valid JSON but not objects, so they get the same warning as
    /// broken text. Blanks count as empty.
    /// </summary>
    [Theory]
    [InlineData(null, CharactarDataReader.EmptyWarning)]
    [InlineData("", CharactarDataReader.EmptyWarning)]
    [InlineData("   ", CharactarDataReader.EmptyWarning)]
    [InlineData("{ not json", CharactarDataReader.ParseWarning)]
    [InlineData("[1, 2]", CharactarDataReader.ParseWarning)]
    [InlineData("null", CharactarDataReader.ParseWarning)]
    public void Missing_or_garbled_text_gives_no_record_and_one_warning(string? text, string warning)
    {
        var warnings = new List<string>();
        Assert.Null(CharactarDataReader.Read(text, warnings));
        Assert.Equal([warning], warnings);
    }

    [Fact]
    public void A_partial_text_changes_only_its_keys()
    {
        var warnings = new List<string>();
        var data = CharactarDataReader.Read("""{ "moveSpeed": 7.5, "lowFar": 40, "unknownKey": 3 }""", warnings)!;
        Assert.Empty(warnings);
        Assert.Equal(7.5f, data.moveSpeed);
        Assert.Equal(40, data.lowFar);
        var defaults = new CharactarData();
        Assert.Equal(defaults.playerDuration, data.playerDuration);
        Assert.Equal(defaults.highNear, data.highNear);
        Assert.Equal(defaults.enemyCheckTime, data.enemyCheckTime);
    }

    /// <summary>
    /// Times must be above zero, while a speed may be zero. Percentages are clamped to the nearer
    /// bound, so 150 becomes 100 and -20 becomes 0, instead of falling back to the default. A
    /// number in quotes is accepted without a warning.
    /// </summary>
    [Theory]
    [InlineData("playerDuration", "0", 15f, "not a usable time")]
    [InlineData("enemyDuration", "-3", 20f, "not a usable time")]
    [InlineData("noneCheckTime", "0", 0.5f, "not a usable time")]
    [InlineData("moveSpeed", "-1", 6f, "negative speed")]
    [InlineData("jumpSpeed", "\"fast\"", 13f, "not a number")]
    [InlineData("playerRecoverTime", "true", 5f, "not a number")]
    [InlineData("highNear", "150", 100f, "outside 0..100")]
    [InlineData("lowFar", "-20", 0f, "outside 0..100")]
    [InlineData("midMid", "\"60\"", 60f, null)]
    [InlineData("lowMoveSpeed", "0", 0f, null)]
    public void Unusable_values_keep_the_default_or_are_clamped_with_a_warning_naming_the_key(string key, string value, float expected, string? warning)
    {
        var warnings = new List<string>();
        // The value is pasted in as raw JSON, so quotes inside it decide whether the reader meets
        // a string or a number.
        var data = CharactarDataReader.Read("{ \"" + key + "\": " + value + " }", warnings)!;
        var field = typeof(CharactarData).GetField(key)!;
        // Fields differ in numeric type, so the value is converted to float before comparing.
        Assert.Equal(expected, Convert.ToSingle(field.GetValue(data)));
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            var line = Assert.Single(warnings);
            Assert.Contains(key, line);
            Assert.Contains(warning, line);
        }
    }

    [Fact]
    public void The_shipped_tuning_file_holds_every_key_at_the_game_s_default()
    {
        var text = new TextAsset("CharactarData", CourtContent.ReadEmbedded("CharactarData")).Text;
        using var document = System.Text.Json.JsonDocument.Parse(text);
        var keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The lists are compared in order: a new key belongs at the same place in the file as in
        // KeyNames, and the count below must grow with it.
        Assert.Equal(CharactarDataReader.KeyNames.ToList(), keys);
        Assert.Equal(30, keys.Count);

        var warnings = new List<string>();
        var read = CharactarDataReader.Read(text, warnings)!;
        Assert.Empty(warnings);
        var defaults = new CharactarData();
        foreach (var field in typeof(CharactarData).GetFields())
        {
            Assert.Equal(field.GetValue(defaults), field.GetValue(read));
        }
    }
}
