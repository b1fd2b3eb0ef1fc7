using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hoopla-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, "settings.json");

    [Fact]
    public void Values_survive_a_save_and_a_reload_with_their_types()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("NewHand", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("FirstRun", "false");
        store.SetString("name", "小明 \"quoted\"");
        Assert.True(store.Save());

        var again = new SettingsStore(FilePath);
        Assert.Equal(1, again.GetInt("NewHand"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("false", again.GetString("FirstRun"));
        Assert.Equal("小明 \"quoted\"", again.GetString("name"));
        Assert.False(again.HasKey("CoinNum"));
        Assert.Equal(7, again.GetInt("CoinNum", 7));
    }

    [Fact]
    public void A_key_holds_one_value_and_reading_it_as_another_type_gives_the_default()
    {
        var store = new SettingsStore();
        store.SetInt("k", 3);
        Assert.Equal("d", store.GetString("k", "d"));
        store.SetString("k", "text");
        Assert.Equal(0, store.GetInt("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void An_unreadable_file_is_logged_kept_aside_and_treated_as_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var lines = new LogCapture(host.Engine).Lines;

        var store = new SettingsStore(FilePath);
        Assert.Empty(store.Keys);
        Assert.Contains(lines, l => l.Kind == LogKind.Error && l.Text.Contains("unreadable"));
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable"));

        store.SetInt("CoinNum", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("CoinNum"));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_files()
    {
        var store = new SettingsStore(FilePath);
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("n", i);
            store.SetString("pad" + i, new string('x', 1000));
            Assert.True(store.Save());
        }

        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).ToArray());
        Assert.Equal(19, new SettingsStore(FilePath).GetInt("n"));
    }

    [Fact]
    public void The_engine_writes_changed_settings_at_the_end_of_the_frame()
    {
        using (var host = new HeadlessHost(new EngineOptions { DataDirectory = dir, LogToStandardError = false }))
        {
            Settings.SetInt("CoinNum", 42);
            host.Step();
            Assert.True(File.Exists(FilePath));
        }

        Assert.Equal(42, new SettingsStore(FilePath).GetInt("CoinNum"));
    }
}
