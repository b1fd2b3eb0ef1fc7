/*
 * Runs the painter against a headless engine and reads the results back as pixels, log lines and
 * loaded resources. xUnit makes a new instance of the class for each test, so the host, the log
 * capture attached in the constructor and the disposal afterwards belong to one test alone. The
 * painter's calls take no engine argument and work with the one that is running, so the
 * once-per-engine test disposes its host before it starts the next.
 */
using Hoopla.Content.Painting;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using SkiaSharp;

namespace Hoopla.Tests.Painting;

public sealed class PainterTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<LogMessage> logs;

    public PainterTests()
    {
        logs = new LogCapture(host.Engine).Lines;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pairs a label for the failure message with a getter that the test calls four times, twice
    /// under each engine. The getters capture nothing, so what they return depends on the engine
    /// running at the moment of the call.
    /// </summary>
    public static TheoryData<string, Func<object>> Kept => new()
    {
        { "picture", static () => Painter.Paint("kept-picture", 4, 4, static c => c.Clear(SKColors.Red)) },
        { "atlas", static () => new PaintedAtlas("kept-atlas", 64).Add("dot", 8, 8, static c => c.Clear(SKColors.Blue)).Build() },
        { "rig", static () => AnimationDemoContent.KidRig },
    };

    /// <summary>A picture can be changed after it is painted (pixels, filter, the backend's copy), so no engine gets another's.</summary>
    [Theory]
    [MemberData(nameof(Kept))]
    public void Painted_content_is_made_once_per_engine_and_the_next_engine_makes_its_own(string what, Func<object> get)
    {
        var first = get();
        Assert.Same(first, get());
        // The class's Dispose runs on this same host again after the test, so HeadlessHost.Dispose
        // has to bear a second call.
        host.Dispose();

        using var nextGame = GameHost.Bare();

        var next = nextGame.Host;
        var second = get();
        Assert.NotSame(first, second);
        Assert.True(ReferenceEquals(second, get()), what);
    }

    [Fact]
    public void A_painting_becomes_a_straight_alpha_texture_rows_from_the_top()
    {
        var t = Painter.Paint("halves", 4, 4, c =>
        {
            using var red = new SKPaint { Color = SKColors.Red };
            using var ghost = new SKPaint { Color = new SKColor(0, 0, 255, 128) };
            c.DrawRect(0, 0, 4, 2, red);
            c.DrawRect(0, 2, 4, 2, ghost);
        });

        Assert.Equal(("halves", 4, 4), (t.Name, t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(1, 0));
        // Row 3 lies in the half-transparent lower half. With straight alpha its blue is the full
        // 1 and its alpha 128 / 255, about 0.5; premultiplied pixels would give a blue of about
        // 0.5 as well and fail.
        var ghostPixel = t.GetPixel(1, 3);
        Assert.Equal(1f, ghostPixel.B, 2);
        Assert.Equal(128 / 255f, ghostPixel.A, 2);
    }

    [Fact]
    public void Pictures_are_painted_once_per_name_and_registered_when_asked()
    {
        var calls = 0;
        void Draw(SKCanvas c)
        {
            calls++;
            c.Clear(SKColors.Yellow);
        }

        var a = Painter.Paint("sun", 8, 8, Draw);
        // The name is already painted, so this call gets the kept texture and Draw doesn't run;
        // the registration must still take effect, as the load below shows.
        var b = Painter.Paint("sun", 8, 8, Draw, register: true);

        Assert.Same(a, b);
        Assert.Equal(1, calls);
        Assert.Same(a, host.Engine.Resources.Load<Texture>("Textures/sun"));

        var sprite = Painter.PaintSprite("moon", 50, 20, Draw, pixelsPerUnit: 10f, register: true);
        Assert.Same(sprite, host.Engine.Resources.Load<Sprite>("Textures/moon"));
        // 50 by 20 pixels at 10 pixels per unit make 5 by 2 units.
        Assert.Equal(new System.Numerics.Vector2(5f, 2f), sprite.Size);
    }

    [Fact]
    public void Lazily_registered_pictures_are_painted_on_first_load()
    {
        var calls = 0;
        // Registering only stores the callback. The first load runs it, so the count is 0 before
        // the load and 1 after.
        Painter.RegisterSprite(host.Engine.Resources, "star", 16, 16, c =>
        {
            calls++;
            c.Clear(SKColors.Gold);
        });

        Assert.Equal(0, calls);
        var sprite = host.Engine.Resources.Load<Sprite>("Textures/star");
        Assert.NotNull(sprite);
        Assert.Equal(1, calls);
        Assert.Equal(SKColors.Gold.Red / 255f, sprite.Texture.GetPixel(3, 3).R, 2);
    }

    [Fact]
    public void A_painting_that_throws_logs_an_error_and_shows_magenta()
    {
        // The exception must not reach the caller: it gets a magenta texture, and the logged error
        // carries both the picture's name and the exception's message.
        var t = Painter.Paint("broken", 2, 2, _ => throw new InvalidOperationException("no brush"));

        Assert.Equal(new Color(1f, 0f, 1f), t.GetPixel(0, 0));
        Assert.Contains(logs, m => m.Kind == LogKind.Error && m.Text.Contains("broken") && m.Text.Contains("no brush"));
    }

    [Fact]
    public void Atlas_entries_get_their_own_cells_with_their_own_pictures()
    {
        var atlas = new PaintedAtlas("icons", 64)
            .Add("red", 30, 20, c => c.Clear(SKColors.Red))
            .Add("green", 30, 20, c => c.Clear(SKColors.Lime))
            .Add("blue", 40, 10, c => c.Clear(SKColors.Blue), border: new System.Numerics.Vector4(2, 2, 2, 2))
            .Build();

        Assert.Equal(["red", "green", "blue"], atlas.Names);
        var rects = atlas.Names.Select(n => atlas.GetSprite(n)!.Rect).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                // Two cells are apart when their intersection lacks width or height, so cells that
                // only share an edge pass. Starting j at i + 1 compares each pair once and no cell
                // with itself.
                Assert.True(RectF.Intersect(rects[i], rects[j]).Width == 0 || RectF.Intersect(rects[i], rects[j]).Height == 0, $"{rects[i]} overlaps {rects[j]}");
            }
        }

        // Samples the middle of a cell, using the sprite's rectangle directly as texture pixel
        // coordinates.
        Color Centre(string n)
        {
            var r = atlas.GetSprite(n)!.Rect;
            return atlas.Texture.GetPixel((int)(r.X + (r.Width / 2)), (int)(r.Y + (r.Height / 2)));
        }

        Assert.Equal(Color.Red, Centre("red"));
        // Skia's Lime is the full (0, 255, 0); its Green is (0, 128, 0) and would not match here.
        Assert.Equal(Color.Green, Centre("green"));
        Assert.Equal(Color.Blue, Centre("blue"));
        Assert.Equal(new System.Numerics.Vector4(2, 2, 2, 2), atlas.GetSprite("blue")!.Border);
    }

    [Fact]
    public void The_brushes_paint_inside_their_shapes_and_leave_the_corners_clear()
    {
        var t = Painter.Paint("button", 100, 60, c =>
        {
            // The shape spans x 8 to 92 and y 8 to 52, and the probes below follow from that. (1,
            // 1) is outside it; (50, 46) is plain body, just below the radial disc of radius 6
            // around y 40 and above the white outline; (50, 14) is near the top, under the gloss;
            // (95, 58) is past the right and bottom edges, where only the shadow reaches.
            var r = new SKRect(8, 8, 92, 52);
            PaintKit.DropShadow(c, r, 20);
            PaintKit.LinearGradient(c, r, 20, PaintKit.Hex("#FF6B6B"), PaintKit.Hex("#C0392B"));
            PaintKit.RoundedShape(c, r, 20, SKColors.Transparent, SKColors.White, 4f);
            PaintKit.GlossyHighlight(c, r);
            PaintKit.RadialGradient(c, new SKPoint(50, 40), 6, SKColors.Yellow, SKColors.Orange);
        });

        Assert.Equal(0f, t.GetPixel(1, 1).A);
        var body = t.GetPixel(50, 46);
        Assert.True(body.A > 0.99f && body.R > body.G, $"body is {body}");
        Assert.True(t.GetPixel(50, 14).G > body.G, "the gloss lightens the top");
        Assert.True(t.GetPixel(95, 58).A > 0f, "the shadow falls below and right");
    }
}
