using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Widgets;

public sealed class RollerTestSceneTests : IDisposable
{
    private readonly GameHost game = new();
    private readonly RollerTestCounter counter;

    public RollerTestSceneTests()
    {
        RollerTestContent.Register(game.Engine);
        Assert.True(game.Host.LoadScene(RollerTestContent.SceneName));
        game.Step();
        counter = game.Service<RollerTestCounter>()!;
        counter.Interval = 0;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The digit each roller shows in its window, thousands first, and how clearly it is seen.</summary>
    private (string Digits, float Alpha) Window()
    {
        var text = "";
        var alpha = 1f;
        foreach (var roller in counter.Rollers)
        {
            var seen = roller.Transform.GetChild(0);
            for (var i = 1; i < 10; i++)
            {
                var child = roller.Transform.GetChild(i);
                if (MathF.Abs(child.LocalPosition.Y) < MathF.Abs(seen.LocalPosition.Y))
                {
                    seen = child;
                }
            }

            text += seen.GameObject.Name;
            alpha = MathF.Min(alpha, seen.GameObject.GetComponent<SpriteRenderer>()!.Color.A);
        }

        return (text, alpha);
    }

    [Theory]
    [InlineData(new[] { 1234 }, "1234")]
    [InlineData(new[] { 1234, 1199 }, "1199")] // counting down turns the unchanged lower digits a full lap
    [InlineData(new[] { 58, 9999, 0 }, "0000")]
    [InlineData(new[] { 12000 }, "9999")]
    public void The_counter_rolls_each_place_to_its_digit(int[] counts, string shown)
    {
        foreach (var count in counts)
        {
            counter.Show(count);
            game.RunFor(1.2f);
        }

        var (digits, alpha) = Window();
        Assert.Equal(shown, digits);
        Assert.Equal(1f, alpha, 3);
    }

    [Fact]
    public void Only_the_digit_in_the_window_is_seen_once_the_rollers_rest()
    {
        counter.Show(4071);
        game.RunFor(1.2f);
        foreach (var roller in counter.Rollers)
        {
            var visible = roller.GetComponentsInChildren<SpriteRenderer>().Count(r => r.Color.A > 0.01f);
            Assert.Equal(1, visible);
        }
    }

    [Fact]
    public void Left_alone_the_count_keeps_changing_and_the_rollers_follow()
    {
        counter.Interval = 2f;
        game.RunFor(9.5f);
        Assert.NotEqual(0, counter.Count);
        Assert.Equal(counter.Count.ToString("0000"), Window().Digits);
        Assert.DoesNotContain(game.Lines, l => l.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);
    }
}
