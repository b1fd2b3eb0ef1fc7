using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Debug;

/// <summary>
/// The tool buttons of the painting test scene: a column of seven buttons, 100 × 40 each, laid out one under the
/// other from the top-left corner, that pick a random colour or switch the painting tool of <see cref="_AP"/>.
/// "rubber" picks the plain pencil, the same tool as "Pencil". Everything happens in the GUI pass; the styles
/// are made once, so a frame builds nothing.
/// </summary>
public sealed class APTest : GuiBehaviour
{
    public const float ButtonWidth = 100f;
    public const float ButtonHeight = 40f;

    /// <summary>The buttons' texts, top to bottom.</summary>
    public static readonly string[] Buttons = ["Color", "Pencil", "Brush", "Spray", "Scatter", "Paster", "rubber"];

    private static readonly string[] Colors = ["#FF5C8A", "#FF8C42", "#FFC629", "#3EC46D", "#2FA8F0", "#9B6BFF", "#FF6FD8"];

    public AreaPaint? _AP;
    public Texture? _Brush;
    public Texture? _Spray;
    public Texture? _Scatter;
    public Texture? _Paster;

    private readonly GuiStyle[] styles = MakeStyles();

    protected override void OnGUI()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (ImmediateLayout.Button(Buttons[i], ButtonWidth, ButtonHeight, styles[i]))
            {
                Press(i);
            }
        }
    }

    private static GuiStyle[] MakeStyles()
    {
        var all = new GuiStyle[Buttons.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var fill = Color.FromHex(Colors[i]);
            all[i] = new GuiStyle(GuiStyle.Button)
            {
                FontSize = 18,
                Background = fill,
                PressedBackground = Color.Lerp(fill, Color.Black, 0.25f),
                TextColor = Color.White,
            };
        }

        return all;
    }

    private void Press(int button)
    {
        if (!_AP.IsAlive())
        {
            return;
        }

        var rng = Rng.Shared;
        switch (button)
        {
            case 0:
                _AP.SetColor(new Color32((byte)rng.Range(0, 255), (byte)rng.Range(0, 255), (byte)rng.Range(0, 255), 255));
                break;
            case 1:
            case 6:
                _AP.UsePencil(5);
                break;
            case 2:
                _AP.UseBrush(_Brush, _AP._PaintColor, null, null);
                break;
            case 3:
                _AP.UseSpray(_Spray, _AP._PaintColor, null, null);
                break;
            case 4:
                _AP.UseScatter(_Scatter, null, null);
                break;
            case 5:
                _AP.UsePaster(_Paster, true);
                break;
        }
    }
}
