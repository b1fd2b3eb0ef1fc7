using System.Globalization;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;

namespace Hoopla.Debug;

/// <summary>
/// The frame-time readout of test builds in the top-right corner: each frame the real frame time is smoothed,
/// closing a tenth of the gap, and the GUI pass shows it as "16.7 ms (60 fps)" in blue, its font and height 2 %
/// of the screen's width and height, from 85 % of the width (moved left only as far as a text wider than the space
/// left needs, so that it is never cut off by the screen's edge) on a light backing. Until a frame time is known it reads
/// "0.0 ms (0 fps)". The text is formatted (invariant culture) and measured only when the shown figures or the font
/// change, so a steady frame rate builds no string; and since a window's frame times wander over a few figures
/// every frame, each text is kept by its figures and built only the first time they are shown.
/// </summary>
public sealed class ShowFPS : GuiBehaviour
{
    public const string Unknown = "0.0 ms (0 fps)";

    /// <summary>The most readout texts kept; a run whose frame times wander wider starts the cache afresh.</summary>
    public const int CachedTexts = 512;

    public float smoothedDelta;

    private long shownTenths = -1;
    private long shownFps = -1;
    private readonly Dictionary<long, string> texts = new(CachedTexts);
    private string measuredText = "";
    private int measuredFont = -1;
    private float textWidth;
    private float textHeight;

    /// <summary>The text the readout shows.</summary>
    public string Text { get; private set; } = Unknown;

    public GuiStyle Style { get; } = new()
    {
        Alignment = GuiAlignment.UpperLeft,
        TextColor = new Color(0f, 0f, 1f),
        Padding = 0f,
    };

    public RectF LabelRect { get; private set; }

    /// <summary>A light backing behind the text, so that the blue reads on dark and busy screens too.</summary>
    public Color Backing { get; set; } = new(1f, 1f, 1f, 0.6f);

    protected override void Update() => smoothedDelta += (Time.UnscaledDeltaTime - smoothedDelta) * 0.1f;

    protected override void OnGUI()
    {
        var w = Engine.ScreenWidth;
        var h = Engine.ScreenHeight;
        Style.FontSize = w * 2 / 100;
        LabelRect = new RectF(0.85f * w, 0, w, h * 2 / 100);
        RefreshText();
        if (!ReferenceEquals(Text, measuredText) || Style.FontSize != measuredFont)
        {
            measuredText = Text;
            measuredFont = Style.FontSize;
            var size = Style.CalcSize(Text);
            textWidth = size.X;
            textHeight = size.Y;
        }

        var x = MathF.Max(0f, MathF.Min(LabelRect.X, w - textWidth - 4f));
        ImmediateGui.DrawRect(new RectF(x - 3f, 0f, textWidth + 6f, textHeight), Backing);
        ImmediateGui.Label(LabelRect with { X = x }, Text, Style);
    }

    /// <summary>The height of the readout's line in screen pixels, which the test button row keeps clear of.</summary>
    public static int LineHeight(int screenWidth) => (screenWidth * 2 / 100) + 4;

    private void RefreshText()
    {
        if (smoothedDelta <= 0f || !float.IsFinite(smoothedDelta))
        {
            Text = Unknown;
            shownTenths = shownFps = -1;
            return;
        }

        var ms = smoothedDelta * 1000.0;
        var fps = 1.0 / smoothedDelta;
        var tenths = (long)Math.Round(ms * 10.0, MidpointRounding.AwayFromZero);
        var whole = (long)Math.Round(fps, MidpointRounding.AwayFromZero);
        if (tenths == shownTenths && whole == shownFps)
        {
            return;
        }

        shownTenths = tenths;
        shownFps = whole;
        var key = (tenths << 32) | (whole & 0xFFFFFFFFL);
        if (!texts.TryGetValue(key, out var text))
        {
            if (texts.Count >= CachedTexts)
            {
                texts.Clear();
            }

            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
            texts.Add(key, text);
        }

        Text = text;
    }
}
