using Hoopla.Engine.Input;
using Hoopla.Engine.MonoGame;

namespace Hoopla.Desktop.Tests;

public sealed class InputMappingTests
{
    [Theory]
    [InlineData("MonoGame keys")]
    [InlineData("SDL key codes")]
    public void Every_key_the_game_reads_has_exactly_one_device_key(string map)
    {
        var pairs = map == "MonoGame keys"
            ? KeyMap.Pairs.Select(p => ((int)p.Device, p.Engine)).ToArray()
            : KeyMap.SdlPairs;
        var wanted = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count);

        Assert.Equal(wanted.Order(), pairs.Select(p => p.Item2).Order());
        Assert.Equal(pairs.Length, pairs.Select(p => p.Item1).Distinct().Count());
    }

    [Theory]
    [InlineData(27, Key.Escape)]
    [InlineData(' ', Key.Space)]
    [InlineData('a', Key.A)]
    [InlineData(0x40000050, Key.Left)]
    [InlineData(0x40000039, Key.None)] // caps lock: not read
    public void The_window_systems_key_codes_map_onto_the_game_keys(int sdl, Key expected) => Assert.Equal(expected, KeyMap.FromSdl(sdl));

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
