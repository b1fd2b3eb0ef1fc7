/*
 * Plays a script of presses, moves and releases into ScriptedInput, then polls it once to see
 * which pointers remain and where.
 */
using System.Numerics;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;

namespace Hoopla.Engine.Tests.Hosting;

public sealed class ScriptedInputTests
{
    [Fact]
    public void Fingers_are_reported_in_id_order_with_their_latest_positions()
    {
        var input = new ScriptedInput();
        input.PointerDown(3, new Vector2(30, 30));
        input.PointerDown(0, new Vector2(1, 1));
        input.PointerDown(2, new Vector2(20, 20));
        input.PointerMove(2, new Vector2(21, 22));
        input.PointerMove(5, new Vector2(99, 99)); // not down: ignored
        input.PointerDown(0, new Vector2(2, 2));   // pressed again: moves
        input.PointerUp(3);

        var raw = new RawInput();
        input.Poll(raw);

        // Finger 3 was lifted and finger 5 was never pressed, so 0 and 2 remain, each at the last
        // position given.
        Assert.Equal([(0, new Vector2(2, 2)), (2, new Vector2(21, 22))], raw.Pointers);
        Assert.True(input.IsDown(2));
        Assert.False(input.IsDown(3));
    }
}
