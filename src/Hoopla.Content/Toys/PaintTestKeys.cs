/*
 * Turns number keys into tool changes on one AreaPaint. Each frame the first newly pressed digit
 * in the chain calls the surface's method for that tool, with the textures and colours held here,
 * so two keys in one frame change the tool once. The scene's builder fills the fields after adding
 * the component.
 */
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The colouring scene's keys: 1 pencil, 2 brush, 3 spray, 4 scatter (stars in bright colours), 5 scatter with
/// turned and shrunk stars, hearts and flowers, 6 the polka-dot wipe, 7 the sticker, 0 stop. Read each frame.
/// </summary>
public sealed class PaintTestKeys : Component
{
    public const int WipeSize = 18;
    public const float ScatterTurn = 0.5f;
    public const float ScatterShrink = 0.6f;

    public AreaPaint? paint;
    public Texture? brush;
    public Texture? spray;
    public Texture[] stamps = [];
    public Texture? wipe;
    public Texture? sticker;
    public Color32[] colors = [];

    protected override void Update()
    {
        // Without a living surface there is nothing to switch, so the keys do nothing.
        if (!paint.IsAlive())
        {
            return;
        }

        if (Input.GetKeyDown(Key.D1))
        {
            paint.UsePencil(5);
        }
        else if (Input.GetKeyDown(Key.D2))
        {
            // Hands the surface its own current colour back, so changing tool keeps the colour;
            // the spray does the same.
            paint.UseBrush(brush, paint._PaintColor, null, null);
        }
        else if (Input.GetKeyDown(Key.D3))
        {
            paint.UseSpray(spray, paint._PaintColor, null, null);
        }
        else if (Input.GetKeyDown(Key.D4))
        {
            // This scatter takes a single stamp, and an empty array gives null instead of an index
            // error.
            paint.UseScatter(stamps.Length > 0 ? stamps[0] : null, colors, null, null);
        }
        else if (Input.GetKeyDown(Key.D5))
        {
            paint.UseScatterPro(stamps, colors, ScatterTurn, ScatterShrink, null, null);
        }
        else if (Input.GetKeyDown(Key.D6))
        {
            paint.UseWipe(wipe, WipeSize, null, null);
        }
        else if (Input.GetKeyDown(Key.D7))
        {
            paint.UsePaster(sticker, true);
        }
        else if (Input.GetKeyDown(Key.D0))
        {
            paint.SetMode(PaintMode.Stop);
        }
    }
}
