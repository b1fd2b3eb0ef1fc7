/*
 * Checks one step of the slide pad: the movement is added to the knob's position, the sum is held
 * between -150 and 0, and the side of -75 it lands on gives the direction.
 */
using Hoopla.Match.Rules;

namespace Hoopla.Tests.Match.Rules;

public sealed class SlidePadTests
{
    /// <summary>
    /// -85 moved by 10 lands on -75 and gives None, although the knob moved right.
    /// </summary>
    [Theory]
    [InlineData(-75f, 10f, -65f, PadDirection.Right)]
    [InlineData(-10f, 50f, 0f, PadDirection.Right)]
    [InlineData(-75f, -200f, -150f, PadDirection.Left)]
    [InlineData(-85f, 10f, -75f, PadDirection.None)]
    [InlineData(-65f, -20f, -85f, PadDirection.Left)]
    [InlineData(-150f, -5f, -150f, PadDirection.Left)]
    [InlineData(0f, 0f, 0f, PadDirection.Right)]
    public void The_knob_stays_in_its_travel_and_points_the_way_it_leans(float x, float delta, float expectedX, PadDirection expected)
    {
        var step = SlidePad.Step(x, delta);
        Assert.Equal(expectedX, step.X, 4);
        Assert.Equal(expected, step.Direction);
    }
}
