using Hoopla.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Hoopla.Engine.MonoGame;

/// <summary>Which MonoGame key stands for each engine <see cref="Key"/>; keys the game does not read are left out.</summary>
internal static class KeyMap
{
    public static readonly (Keys Device, Key Engine)[] Pairs = Build();

    /// <summary>The same keys by SDL key code (SDL_Keycode, the layout's key), as the window's event record reports them.</summary>
    public static readonly (int Sdl, Key Engine)[] SdlPairs = BuildSdl();

    private const int ScancodeMask = 1 << 30;

    /// <summary>The engine key of an SDL key code, or <see cref="Key.None"/> for a key the game does not read.</summary>
    public static Key FromSdl(int sdlKey)
    {
        foreach (var (code, key) in SdlPairs)
        {
            if (code == sdlKey)
            {
                return key;
            }
        }

        return Key.None;
    }

    private static (int, Key)[] BuildSdl()
    {
        var pairs = new List<(int, Key)>();
        for (var i = 0; i < 26; i++)
        {
            pairs.Add(('a' + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add(('0' + i, Key.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((ScancodeMask | (58 + i), Key.F1 + i));
        }

        pairs.AddRange(
        [
            (ScancodeMask | 80, Key.Left), (ScancodeMask | 79, Key.Right), (ScancodeMask | 82, Key.Up), (ScancodeMask | 81, Key.Down),
            (' ', Key.Space), ('\r', Key.Enter), (27, Key.Escape), ('\t', Key.Tab), (8, Key.Backspace),
            (ScancodeMask | 225, Key.LeftShift), (ScancodeMask | 229, Key.RightShift),
            (ScancodeMask | 224, Key.LeftControl), (ScancodeMask | 228, Key.RightControl),
            (ScancodeMask | 226, Key.LeftAlt), (ScancodeMask | 230, Key.RightAlt),
        ]);
        return pairs.ToArray();
    }

    private static (Keys, Key)[] Build()
    {
        var pairs = new List<(Keys, Key)>();
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Keys.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Keys.D0 + i, Key.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Keys.F1 + i, Key.F1 + i));
        }

        pairs.AddRange(
        [
            (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
            (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace),
            (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
        ]);
        return pairs.ToArray();
    }
}
