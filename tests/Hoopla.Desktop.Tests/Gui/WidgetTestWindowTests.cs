/*
 * Proves that a click given on the command line reaches the button, by running the widget scene
 * twice, with and without the click, and comparing the lamp's colour in the two screenshots. Shot
 * runs the game to its end and decodes the picture; At turns a layout point into a pixel of it.
 */
using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Rendering;
using static Hoopla.Content.Scenes.WidgetTestContent;

namespace Hoopla.Desktop.Tests.Gui;

public sealed class WidgetTestWindowTests
{
    private const int Width = 1024;
    private const int Height = 768;

    private static Texture Shot(string name, params string[] extra)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"hoopla-widgettest-{name}-{Environment.ProcessId}.png");
        // A picture left under the same name would let the existence check pass without a new one;
        // deleting a missing file does nothing.
        File.Delete(shot);
        string[] args = ["--scene", SceneName, "--window", $"{Width}x{Height}", "--frames", "90", "--screenshot", shot, .. extra];
        var (code, output, errors) = DesktopExecutable.Run(args);
        output += errors;

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot was written: {output}");
        var image = ImageDecoder.Decode("screenshot", File.ReadAllBytes(shot));
        File.Delete(shot);
        Assert.NotNull(image);
        Assert.Equal(Width, image.Width);
        return image;
    }

    private static Color At(Texture image, Vector2 point)
    {
        var s = ToScreen(point, image.Width, image.Height);
        // Image rows count from the top and ToScreen's y from the bottom, so y = 0 reads the last
        // row.
        return image.GetPixel((int)s.X, image.Height - 1 - (int)s.Y);
    }

    /// <summary>
    /// The largest difference of the three channels; alpha is ignored.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [WidgetSceneFact]
    public void A_click_on_the_button_in_the_window_lights_the_lamp()
    {
        var button = ToScreen(TapButton, Width, Height);
        var click = string.Create(CultureInfo.InvariantCulture, $"{(int)button.X},{Height - 1 - (int)button.Y}@40");

        // The idle run shows that the lamp does not start out lit, without which the second check
        // would prove nothing.
        var before = At(Shot("idle"), Lamp);
        var after = At(Shot("clicked", "--click", click), Lamp);

        Assert.True(Distance(before, LampIdle) < 0.1f, $"before the click the lamp is {before}");
        Assert.True(Distance(after, LampLit) < 0.1f, $"after the click the lamp is {after}");
    }
}
