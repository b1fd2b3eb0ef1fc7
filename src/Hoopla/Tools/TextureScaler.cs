using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tools;

/// <summary>
/// Resizes a texture in place by point or bilinear sampling. The output rows are split into one band per
/// processor (never more bands than rows); all bands but the last run on worker threads of their own, the
/// last on the calling thread. The calling thread then waits until every band is counted finished (the count
/// changes only under the lock), writes the result into the texture and calls the callback, all before
/// returning. The texture is touched only on the calling thread. Sampling works on rows from the bottom of
/// the picture. One instance resizes one texture at a time; a second request while one runs is refused.
/// </summary>
public sealed class TextureScaler
{
    private readonly object gate = new();
    private Color[] source = [];
    private Color[] destination = [];
    private int sourceWidth;
    private int sourceHeight;
    private int newWidth;
    private float xRatio;
    private float yRatio;
    private int finishedCount;
    private Exception? workerFault;
    private int busy;

    /// <summary>How many processors to plan for; the machine's count unless set.</summary>
    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>How many worker threads the last resize started besides the calling thread.</summary>
    public int ThreadsStarted { get; private set; }

    public void Point(Texture texture, int newWidth, int newHeight, Action<Texture>? callback = null) =>
        ThreadedScale(texture, newWidth, newHeight, false, callback);

    public void Bilinear(Texture texture, int newWidth, int newHeight, Action<Texture>? callback = null) =>
        ThreadedScale(texture, newWidth, newHeight, true, callback);

    /// <summary>The row bands of a resize to <paramref name="newHeight"/> rows; the last one is the calling thread's.</summary>
    public static TextureScalerRows[] PlanRows(int newHeight, int processors)
    {
        var cores = Math.Max(1, Math.Min(processors, newHeight));
        var slice = newHeight / cores;
        var rows = new TextureScalerRows[cores];
        for (var i = 0; i < cores - 1; i++)
        {
            rows[i] = new TextureScalerRows(slice * i, slice * (i + 1));
        }

        rows[cores - 1] = new TextureScalerRows(slice * (cores - 1), newHeight);
        return rows;
    }

    public static Color ColorLerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Resizes the texture and then calls the callback with it. A missing texture, a size below 1×1 or a
    /// resize already running on this instance is refused with a warning: the texture stays as it was and the
    /// callback is not called. A fault in a worker leaves the texture unchanged and is logged.
    /// </summary>
    public void ThreadedScale(Texture texture, int newWidth, int newHeight, bool bilinear, Action<Texture>? callback)
    {
        if (texture is null || texture.IsDisposed)
        {
            Log.Warning("Texture resize skipped: no texture.");
            return;
        }

        if (newWidth <= 0 || newHeight <= 0 || (long)newWidth * newHeight > int.MaxValue / 4)
        {
            Log.Warning($"Texture resize of {texture.Name} skipped: {newWidth}×{newHeight} is not a usable size.");
            return;
        }

        if (Interlocked.Exchange(ref busy, 1) == 1)
        {
            Log.Warning($"Texture resize of {texture.Name} refused: this resampler is already resizing.");
            return;
        }

        try
        {
            if (!Resample(texture, newWidth, newHeight, bilinear))
            {
                return;
            }

            texture.Resize(newWidth, newHeight, ToRgba(newWidth, newHeight));
        }
        finally
        {
            Volatile.Write(ref busy, 0);
        }

        callback?.Invoke(texture);
    }

    private bool Resample(Texture texture, int width, int height, bool bilinear)
    {
        sourceWidth = texture.Width;
        sourceHeight = texture.Height;
        source = ReadFromBottom(texture);
        destination = new Color[width * height];
        newWidth = width;
        xRatio = bilinear ? (sourceWidth - 1) / (float)width : sourceWidth / (float)width;
        yRatio = bilinear ? (sourceHeight - 1) / (float)height : sourceHeight / (float)height;
        workerFault = null;
        lock (gate)
        {
            finishedCount = 0;
        }

        var bands = PlanRows(height, ProcessorCount);
        Action<TextureScalerRows> worker = bilinear ? BilinearScale : PointScale;
        var started = 0;
        for (var i = 0; i < bands.Length - 1; i++)
        {
            var band = bands[i];
            var thread = new Thread(() => worker(band)) { IsBackground = true, Name = "Texture resize" };
            try
            {
                thread.Start();
                started++;
            }
            catch (OutOfMemoryException)
            {
                // A thread the system cannot give us is done here instead: the result is the same.
                worker(band);
            }
        }

        ThreadsStarted = started;
        worker(bands[^1]);
        lock (gate)
        {
            while (finishedCount < bands.Length)
            {
                Monitor.Wait(gate);
            }
        }

        if (workerFault is { } fault)
        {
            Log.Error($"Texture resize of {texture.Name} failed, the texture is unchanged: {fault.Message}");
            return false;
        }

        return true;
    }

    private void PointScale(TextureScalerRows rows) => RunBand(rows, static (self, y) =>
    {
        var rowStart = self.sourceWidth * (int)(y * self.yRatio);
        var outRow = y * self.newWidth;
        for (var x = 0; x < self.newWidth; x++)
        {
            self.destination[outRow + x] = self.source[(int)(rowStart + (self.xRatio * x))];
        }
    });

    private void BilinearScale(TextureScalerRows rows) => RunBand(rows, static (self, y) =>
    {
        // A one-pixel-wide or one-row-high source has no neighbour to blend with: the last column or row
        // stands in for it rather than reading past the picture.
        var lastColumn = self.sourceWidth - 1;
        var yFloor = (int)MathF.Floor(y * self.yRatio);
        var yFraction = (y * self.yRatio) - yFloor;
        var row1 = yFloor * self.sourceWidth;
        var row2 = Math.Min(yFloor + 1, self.sourceHeight - 1) * self.sourceWidth;
        var outRow = y * self.newWidth;
        for (var x = 0; x < self.newWidth; x++)
        {
            var xFloor = (int)MathF.Floor(x * self.xRatio);
            var xNext = Math.Min(xFloor + 1, lastColumn);
            var xFraction = (x * self.xRatio) - xFloor;
            var top = ColorLerpUnclamped(self.source[row1 + xFloor], self.source[row1 + xNext], xFraction);
            var bottom = ColorLerpUnclamped(self.source[row2 + xFloor], self.source[row2 + xNext], xFraction);
            self.destination[outRow + x] = ColorLerpUnclamped(top, bottom, yFraction);
        }
    });

    private void RunBand(TextureScalerRows rows, Action<TextureScaler, int> row)
    {
        try
        {
            for (var y = rows.Start; y < rows.End; y++)
            {
                row(this, y);
            }
        }
        catch (Exception e)
        {
            // An escaped exception on a worker would end the process; the calling thread reports it instead.
            Interlocked.CompareExchange(ref workerFault, e, null);
        }
        finally
        {
            lock (gate)
            {
                finishedCount++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private static Color[] ReadFromBottom(Texture texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        var pixels = texture.Pixels;
        var colors = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            var from = (h - 1 - y) * w * 4;
            for (var x = 0; x < w; x++)
            {
                var i = from + (x * 4);
                colors[(y * w) + x] = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
            }
        }

        return colors;
    }

    private byte[] ToRgba(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var to = (height - 1 - y) * width * 4;
            for (var x = 0; x < width; x++)
            {
                var c = destination[(y * width) + x];
                var i = to + (x * 4);
                rgba[i] = ToByte(c.R);
                rgba[i + 1] = ToByte(c.G);
                rgba[i + 2] = ToByte(c.B);
                rgba[i + 3] = ToByte(c.A);
            }
        }

        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
