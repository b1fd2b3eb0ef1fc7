/*
 * Checks that a card's horizontal position drives the local positions of the items on it, and that
 * an item's layout helpers store and swap its two end points. In the sliding test CardMove
 * collects the item first, and the next host step turns the card's x into the item's place between
 * its ends. The constructor adds a main camera to every test.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Widgets;

namespace Hoopla.Tests.Widgets;

public sealed class CardMoveTests : IDisposable
{
    private const float Aspect = 16f / 9f;
    /// <summary>
    /// Lies outside the 0 to 2 range of the item's ends, so any write to the position would show.
    /// </summary>
    private static readonly Vector3 Untouched = new(7, 7, 0);
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });

    public CardMoveTests()
    {
        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Card x is given in units of the aspect ratio, and progress is (x + 1) / 2. At 0.5 that is
    /// 0.75, which between the ends 0 and 2 gives 1.5. NaN marks the cases at or beyond ±1, where
    /// the item must not be moved at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(1f, float.NaN)]
    [InlineData(-1f, float.NaN)]
    [InlineData(3f, float.NaN)]
    public void Items_slide_with_the_card_across_the_screen_and_rest_beyond_its_edges(float xInAspects, float expectedX)
    {
        var card = new GameObject("card");
        var car = new GameObject("car");
        car.Transform.SetParent(card.Transform);
        var item = car.AddComponent<CardCarMoveByPosition>();
        item.leftLocalPosition = new Vector2(0, 1);
        item.rightLocalPosition = new Vector2(2, 1);
        car.Transform.LocalPosition = Untouched;
        var move = card.AddComponent<CardMove>();
        // Called once the car is a child of the card and carries its item, so that there is
        // something to collect.
        move.CollectItems();
        card.Transform.Position = new Vector3(xInAspects * Aspect, 0, 0);

        host.Step();

        var expected = float.IsNaN(expectedX) ? Untouched : new Vector3(expectedX, 1, 0);
        var at = car.Transform.LocalPosition;
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Y, at.Y, 4);
        Assert.Equal(expected.Z, at.Z, 4);
    }

    [Fact]
    public void Layout_aids_record_and_swap_the_ends()
    {
        var item = new GameObject("car").AddComponent<CardCarMoveByPosition>();
        item.Transform.LocalPosition = new Vector3(3, 4, 5);
        item.RecordCurrent();
        Assert.Equal(new Vector2(3, 4), item.leftLocalPosition);
        Assert.Equal(new Vector2(3, 4), item.rightLocalPosition);

        item.rightLocalPosition = new Vector2(9, 4);
        // After the swap the left end is (9, 4), and progress 0 places the item there. The ends
        // have no depth, so the z of 5 becomes 0.
        item.SwapEnds();
        item.SetProgress(0f);
        Assert.Equal(new Vector3(9, 4, 0), item.Transform.LocalPosition);
    }
}
