using Vector2 = System.Numerics.Vector2;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Reads the window's devices once a frame, when the engine polls: the left mouse button is pointer 0
/// (not while fingers are down, because the system also turns touches into mouse clicks), each finger on the
/// touch panel is pointer 1, 2, … for as long as it stays down, the hover position and the wheel (in notches)
/// are always reported, and the keyboard is mapped onto <see cref="Key"/>. Positions are the centres of the
/// pixels under the pointers, bottom-left origin. The left button and the keys come from an
/// <see cref="SdlEventRecorder"/>, which keeps every press and release as it happens and hands them over in order
/// (<see cref="RawInput.Transitions"/>), so a click or key tap shorter than a frame still counts. Where no recorder
/// can be installed they are read as they stand at the poll (only while the window has focus), as before.
/// Nothing is read before <see cref="GoLive"/>: frames stepped while the window is still opening see no devices.
/// </summary>
public sealed class MonoGameInput : IInputSource, IDisposable
{
    private const int MaxFingers = 10;
    private const float WheelNotch = 120f;

    private Game? game;
    private readonly FingerIds fingers = new(MaxFingers);
    private readonly List<SdlEventRecorder.Recorded> changes = new(32);
    private readonly bool[] keysDown = new bool[(int)Key.Count];
    private SdlEventRecorder? recorder;
    private bool live;
    private bool mouseDown;
    private int? lastWheel;

    /// <summary>Whether presses and releases are recorded as they happen (false: read once a frame).</summary>
    public bool RecordsChanges => recorder is not null;

    /// <summary>
    /// The window is up: from now on polls read its devices, and presses are recorded as they happen. Called on the
    /// window's thread once its device exists, before its first event pump.
    /// </summary>
    public void GoLive(Game window)
    {
        if (live)
        {
            return;
        }

        game = window;
        live = true;
        recorder = SdlEventRecorder.TryInstall(out var why);
        if (recorder is null)
        {
            Log.Warning($"Quick clicks and key taps may be missed: {why}; the mouse and keys are read once a frame.");
        }
    }

    public void Poll(RawInput raw)
    {
        if (!live || game is null)
        {
            return;
        }

        raw.Pointers.Clear();
        var height = game.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? game.Window.ClientBounds.Height;
        var fingerCount = PollFingers(raw, height);

        var mouse = Mouse.GetState(game.Window);
        var mousePosition = ToEngine(mouse.X, mouse.Y, height);
        raw.MousePosition = mousePosition;

        lastWheel ??= mouse.ScrollWheelValue;
        raw.ScrollDelta = (mouse.ScrollWheelValue - lastWheel.Value) / WheelNotch;
        lastWheel = mouse.ScrollWheelValue;

        if (recorder is not null)
        {
            PollRecorded(raw, fingerCount, mouse, mousePosition, height);
            return;
        }

        if (fingerCount == 0 && game.IsActive && mouse.LeftButton == ButtonState.Pressed)
        {
            raw.Pointers.Insert(0, (0, mousePosition));
        }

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

    public void Dispose()
    {
        recorder?.Dispose();
        recorder = null;
    }

    /// <summary>The left button and keys from the recorded changes, each handed on in order; the state is where they leave it.</summary>
    private void PollRecorded(RawInput raw, int fingerCount, MouseState mouse, Vector2 mousePosition, int height)
    {
        changes.Clear();
        recorder!.Drain(changes);
        foreach (var c in changes)
        {
            if (c.Pointer)
            {
                if (c.Down == mouseDown)
                {
                    continue;
                }

                mouseDown = c.Down;
                if (fingerCount == 0)
                {
                    var at = ToEngine(c.X, c.Y, height);
                    raw.Transitions.Add(c.Down ? InputTransition.PointerDown(0, at) : InputTransition.PointerUp(0, at));
                }

                continue;
            }

            var k = (int)c.Key;
            if (keysDown[k] != c.Down)
            {
                keysDown[k] = c.Down;
                raw.Transitions.Add(c.Down ? InputTransition.KeyDown(c.Key) : InputTransition.KeyUp(c.Key));
            }
        }

        // The window system's own state is never behind the recorded changes: a button it reports up is up
        // (a release that happened where the window could not hear it).
        if (mouseDown && game!.IsActive && mouse.LeftButton == ButtonState.Released)
        {
            mouseDown = false;
            if (fingerCount == 0)
            {
                raw.Transitions.Add(InputTransition.PointerUp(0, mousePosition));
            }
        }

        if (mouseDown && fingerCount == 0)
        {
            var held = recorder.TryGetPointer(out var px, out var py) ? ToEngine(px, py, height) : mousePosition;
            raw.Pointers.Insert(0, (0, held));
        }

        Array.Copy(keysDown, raw.Keys, keysDown.Length);
    }

    /// <summary>The engine's position for a device pixel: its centre, measured from the bottom-left.</summary>
    internal static Vector2 ToEngine(int x, int y, int height) => new(x + 0.5f, height - y - 0.5f);

    private int PollFingers(RawInput raw, int height)
    {
        var count = 0;
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState(game!.Window).GetState();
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
