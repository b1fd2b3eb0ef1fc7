/*
 * Drives GestureInput with scripted touches and collects the taps and swipes it raises. Handlers
 * are attached before the touch starts, and the host's touch calls carry the input to the
 * component.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Xunit;

namespace Hoopla.Engine.Tests.Input;

public sealed class GestureInputTests
{
    /// <summary>
    /// Offsets are in pixels with y growing upwards. 40 pixels is too far for a tap and too short
    /// for a swipe; 300 pixels is long enough but too slow over 120 frames.
    /// </summary>
    public static TheoryData<float, float, int, string> Strokes => new()
    {
        { 0f, 0f, 2, "tap" },
        { 5f, -5f, 2, "tap" },
        { 200f, 10f, 6, "swipe Right" },
        { -200f, 0f, 6, "swipe Left" },
        { 10f, 150f, 6, "swipe Up" },
        { 0f, -150f, 6, "swipe Down" },
        { 40f, 0f, 6, "nothing" },
        { 300f, 0f, 120, "nothing" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Strokes_are_told_apart_by_distance_and_time(float dx, float dy, int frames, string expected)
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var gestures = new GameObject("gestures").AddComponent<GestureInput>();
        var seen = new List<string>();
        gestures.Tapped += _ => seen.Add("tap");
        gestures.Swiped += (_, _, d) => seen.Add($"swipe {d}");
        var start = new Vector2(400, 300);

        host.TouchDown(start);
        for (var i = 1; i <= frames; i++)
        {
            // The float cast keeps the fraction: for 200 pixels in 6 frames, i = 3 gives 100,
            // where integer division would give 0.
            host.TouchMove(start + (new Vector2(dx, dy) * (i / (float)frames)));
        }

        host.TouchUp();

        Assert.Equal(expected == "nothing" ? [] : [expected], seen);
    }

    [Fact]
    public void Switched_off_it_recognises_nothing()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        var gestures = new GameObject("gestures").AddComponent<GestureInput>();
        var taps = 0;
        gestures.Tapped += _ => taps++;

        gestures.Enabled = false;
        host.Tap(new Vector2(10, 10));
        gestures.Enabled = true;
        // The second tap shows that the handler works, so the count of 1 means the first was
        // ignored.
        host.Tap(new Vector2(10, 10));

        Assert.Equal(1, taps);
    }
}
