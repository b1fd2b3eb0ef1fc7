using Hoopla.Engine.Core;
using Hoopla.TestSupport;

namespace Hoopla.Tests.Hub;

/// <summary>
/// A match asks for delayed calls of lengths that never repeat (a shot's random 0.1 to 0.4 s, a jump held so
/// long), so a wait made per length would leave garbage behind every one of them.
/// </summary>
public sealed class DelayCallAllocationTests
{
    [Fact]
    public void Delayed_calls_of_ever_new_lengths_allocate_nothing_once_the_calls_are_kept()
    {
        using var game = new GameHost();
        var tool = Hoopla.Hub.App.Tool;
        game.Step();
        var ran = 0;
        Action count = () => ran++;
        var length = 0.01f;
        void Burst()
        {
            for (var i = 0; i < 100; i++)
            {
                length += 0.0001f;
                tool.DelayCall(length, count, realTime: i % 2 == 0);
            }

            game.RunFor(0.2f);
        }

        Burst();
        var idle = SteadyAllocation.LeastOf(3, () => game.RunFor(0.2f));
        var bytes = SteadyAllocation.LeastOf(3, Burst);

        Assert.Equal((0L, 0L), (idle, bytes));
        Assert.True(ran >= 200, $"only {ran} calls ran");
    }
}
