using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Hoopla.BareBench;

/// <summary>
/// A bare MonoGame window drawing the window benchmark's quads with SpriteBatch: the same count, texture
/// size, on-screen size, tints, motion (bounce inside the window, spin) and interleaving of textures as the
/// engine's case, in deferred order so four interleaved textures cost a batch a quad, as they would in the
/// engine without reordering. Main-thread time of Update and Draw is summed after a one-second warm-up.
/// </summary>
public sealed class BareGame : Game
{
    private const int WarmUpFrames = 60;

    private readonly GraphicsDeviceManager graphics;
    private readonly int textureCount;
    private readonly int count;
    private readonly int frames;
    private readonly Vector2[] positions;
    private readonly Vector2[] velocities;
    private readonly float[] angles;
    private readonly Color[] tints;
    private Texture2D[] textures = [];
    private SpriteBatch? batch;
    private int frame;
    private long updateTicks;
    private long drawTicks;

    public BareGame(int textures, int count, int frames, bool throttled)
    {
        textureCount = textures;
        this.count = count;
        this.frames = frames;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = QuadField.Width,
            PreferredBackBufferHeight = QuadField.Height,
            SynchronizeWithVerticalRetrace = throttled,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = throttled;
        var field = new QuadField(count);
        positions = field.Positions;
        velocities = field.Velocities;
        angles = field.Angles;
        tints = field.Tints;
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        textures = new Texture2D[textureCount];
        for (var t = 0; t < textureCount; t++)
        {
            textures[t] = new Texture2D(GraphicsDevice, QuadField.TextureSize, QuadField.TextureSize);
            textures[t].SetData(QuadField.Pattern(t));
        }
    }

    protected override void Update(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            QuadField.Move(ref positions[i], ref velocities[i], ref angles[i], 1f / 60f);
        }

        if (frame >= WarmUpFrames)
        {
            updateTicks += Stopwatch.GetTimestamp() - start;
        }

        frame++;
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(new Color(40, 60, 120));
        if (count > 0)
        {
            var b = batch!;
            b.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            var origin = new Vector2(QuadField.TextureSize / 2f);
            var scale = QuadField.QuadPixels / QuadField.TextureSize;
            for (var i = 0; i < count; i++)
            {
                b.Draw(textures[i % textureCount], positions[i], null, tints[i], angles[i], origin, scale, SpriteEffects.None, 0f);
            }

            b.End();
        }

        if (frame > WarmUpFrames)
        {
            drawTicks += Stopwatch.GetTimestamp() - start;
        }

        // Quit once the last frame is drawn, as the game's window does after its last frame.
        if (frame >= frames + (IsFixedTimeStep ? 0 : WarmUpFrames))
        {
            Exit();
        }
    }

    /// <summary>The line the window benchmark reads: microseconds a frame for update, submission and their sum.</summary>
    public string Report()
    {
        var measured = Math.Max(1, frame - WarmUpFrames);
        var update = updateTicks * 1e6 / Stopwatch.Frequency / measured;
        var submit = drawTicks * 1e6 / Stopwatch.Frequency / measured;
        return string.Create(CultureInfo.InvariantCulture, $"window-result frames={measured} update={update:F1} build=0 submit={submit:F1} main={update + submit:F1} bytes=0");
    }
}
