using Vector2 = System.Numerics.Vector2;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Reads the window's devices once a frame, when the engine polls: the left mouse button is pointer 0
/// (only while the window has focus, and not while fingers are down, because the system also turns touches
/// into mouse clicks), each finger on the touch panel is pointer 1, 2, … for as long as it stays down,
/// the hover position and the wheel (in notches) are always reported, and the keyboard is mapped onto
/// <see cref="Key"/>. Positions are the centres of the pixels under the pointers, bottom-left origin.
/// </summary>
public sealed class MonoGameInput : IInputSource
{
    private const int MaxFingers = 10;
    private const float WheelNotch = 120f;

    private readonly Game game;
    private readonly FingerIds fingers = new(MaxFingers);
    private int? lastWheel;

    public MonoGameInput(Game game)
    {
        this.game = game;
    }

    public void Poll(RawInput raw)
    {
        raw.Pointers.Clear();
        var height = game.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? game.Window.ClientBounds.Height;
        var fingerCount = PollFingers(raw, height);

        var mouse = Mouse.GetState(game.Window);
        var mousePosition = ToEngine(mouse.X, mouse.Y, height);
        raw.MousePosition = mousePosition;
        if (fingerCount == 0 && game.IsActive && mouse.LeftButton == ButtonState.Pressed)
        {
            raw.Pointers.Insert(0, (0, mousePosition));
        }

        lastWheel ??= mouse.ScrollWheelValue;
        raw.ScrollDelta = (mouse.ScrollWheelValue - lastWheel.Value) / WheelNotch;
        lastWheel = mouse.ScrollWheelValue;

        Array.Clear(raw.Keys);
        if (game.IsActive)
        {
            var keyboard = Keyboard.GetState();
            foreach (var (device, key) in KeyMap.Pairs)
            {
                if (keyboard.IsKeyDown(device))
                {
                    raw.Keys[(int)key] = true;
                }
            }
        }
    }

    /// <summary>The engine's position for a device pixel: its centre, measured from the bottom-left.</summary>
    internal static Vector2 ToEngine(int x, int y, int height) => new(x + 0.5f, height - y - 0.5f);

    private int PollFingers(RawInput raw, int height)
    {
        var count = 0;
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState(game.Window).GetState();
        }
        catch (InvalidOperationException)
        {
            return 0;
        }

        fingers.BeginPoll();
        foreach (var touch in touches)
        {
            if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved))
            {
                continue;
            }

            var id = fingers.IdFor(touch.Id);
            if (id < 0)
            {
                continue;
            }

            raw.Pointers.Add((id, ToEngine((int)touch.Position.X, (int)touch.Position.Y, height)));
            count++;
        }

        fingers.EndPoll();
        raw.Pointers.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return count;
    }
}
