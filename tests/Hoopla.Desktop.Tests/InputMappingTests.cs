using Hoopla.Engine.Input;
using Hoopla.Engine.MonoGame;

namespace Hoopla.Desktop.Tests;

public sealed class InputMappingTests
{
    [Fact]
    public void Every_key_the_game_reads_has_exactly_one_device_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Engine).ToList();
        var wanted = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count);

        Assert.Equal(wanted.Order(), mapped.Order());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }

    [Fact]
    public void Every_key_the_game_reads_has_exactly_one_key_code_in_the_window_systems_event_record()
    {
        var mapped = KeyMap.SdlPairs.Select(p => p.Engine).ToList();
        var wanted = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count);

        Assert.Equal(wanted.Order(), mapped.Order());
        Assert.Equal(KeyMap.SdlPairs.Length, KeyMap.SdlPairs.Select(p => p.Sdl).Distinct().Count());
        Assert.Equal(Key.Escape, KeyMap.FromSdl(27));
        Assert.Equal(Key.Space, KeyMap.FromSdl(' '));
        Assert.Equal(Key.A, KeyMap.FromSdl('a'));
        Assert.Equal(Key.None, KeyMap.FromSdl(0x40000039)); // caps lock: not read
    }

    /// <summary>Each poll lists the device ids of the fingers that are down; the expected engine ids follow in the same order.</summary>
    [Theory]
    [InlineData("70,71,72", "1,2,3")]                 // new fingers take 1, 2, 3
    [InlineData("70,71 | 71,70 | 70", "1,2 | 2,1 | 1")] // a finger keeps its id however the device orders them
    [InlineData("70,71 | 71 | 71,72", "1,2 | 2 | 2,1")] // a lifted finger's id is reused by the next new one
    [InlineData("70 | 70,71 | 71 | 72", "1 | 1,2 | 2 | 1")]
    [InlineData("1,2,3,4", "1,2,3,-1")]               // beyond the pool: ignored
    [InlineData("1,2,3,4 | 2,3,4 | 2,3,4", "1,2,3,-1 | 2,3,-1 | 2,3,1")] // an id freed in a poll is handed out from the next
    public void Fingers_keep_small_stable_ids_while_they_stay_down(string polls, string expected)
    {
        var ids = new FingerIds(capacity: 3);
        var wanted = expected.Split('|');
        var fingerPolls = polls.Split('|');
        for (var p = 0; p < fingerPolls.Length; p++)
        {
            ids.BeginPoll();
            var got = fingerPolls[p].Split(',').Select(d => ids.IdFor(int.Parse(d))).ToArray();
            ids.EndPoll();
            Assert.Equal(wanted[p].Split(',').Select(int.Parse), got);
        }
    }
}
