/*
 * Prepares the painting tools: a Use method picks the mode and fills the fields that hold the
 * stamp, wipe mask, scatter settings, effect and sound. The mode is switched first, because
 * SetParticle and SetAudio look up the mode's own resource when they are given null. Stamps come
 * from a texture through ToBuffer or from MakeDisc, and the wipe mask is tiled to the canvas size.
 * Where SetColor is used it comes last, since it recolours the stamp and the particle system that
 * exist at that moment. Missing textures and resources give a warning and an empty block or null,
 * not an exception.
 */
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;

namespace Hoopla.Toys;

// The tools: each set-up form switches the mode and makes its stamp, its particle effect and its sound.
public sealed partial class AreaPaint
{
    public const string PencilParticlePath = "Area Paint/PencilParticle";
    public const string BrushParticlePath = "Area Paint/BrushParticle";
    public const string SprayParticlePath = "Area Paint/SprayParticle";
    public const string ScatterParticlePath = "Area Paint/ScatterParticle";
    public const string WipeParticlePath = "Area Paint/WipeParticle";
    public const string PencilClipPath = "Area Paint/pencil";
    public const string BrushClipPath = "Area Paint/brush";
    public const string SprayClipPath = "Area Paint/spray";

    /// <summary>
    /// The wipe's disc is made with this, so its pixels carry full alpha inside the circle and no
    /// paint colour.
    /// </summary>
    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    public void UsePencil(int brushSize) => UsePencil(_PaintColor, brushSize, null, null);

    /// <summary>
    /// A size below 1 counts as 1, which keeps the disc's block from being empty. SetParticle still
    /// starts the effect in the previous _PaintColor; the closing SetColor then gives it the new
    /// one.
    /// </summary>
    public void UsePencil(Color32 color, int brushSize, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.Pencil);
        _BrushSize = Math.Max(1, brushSize);
        MakeDisc(_BrushSize, color);
        SetParticle(particle);
        SetAudio(clip);
        SetColor(color);
    }

    public void UseBrush(Texture? texture) => UseBrush(texture, _PaintColor, null, null);

    public void UseBrush(Texture? texture, Color32 color, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.Brush);
        _BrushSize = 5;
        // The stamp must be replaced before SetColor below; the other way round the tint would go
        // to the old stamp and the new one would keep the texture's colours.
        SetStamp(texture);
        SetParticle(particle);
        SetAudio(clip);
        SetColor(color);
    }

    public void UseSpray(Texture? texture) => UseSpray(texture, _PaintColor, null, null);

    public void UseSpray(Texture? texture, Color32 color, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.Spray);
        SetStamp(texture);
        SetParticle(particle);
        SetAudio(clip);
        SetColor(color);
    }

    public void UseScatter(Texture? texture, Template? particle, AudioClip? clip) => UseScatter(texture, _PaintColor, particle, clip);

    public void UseScatter(Texture? texture, Color32 color, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.Scatter);
        // The scatter forms share these two flags, so they are cleared here; otherwise a colour
        // list or stamp list from an earlier set-up would stay switched on.
        randomColors = false;
        multiStamp = false;
        SetStamp(texture);
        SetParticle(particle);
        SetAudio(clip);
        SetColor(color);
    }

    /// <summary>Scattered stamps, each tinted with a colour drawn from the list.</summary>
    public void UseScatter(Texture? texture, Color32[] colors, Template? particle, AudioClip? clip)
    {
        // Checked before SetMode, so a null list throws while the current tool is still untouched.
        ArgumentNullException.ThrowIfNull(colors);
        SetMode(PaintMode.Scatter);
        multiStamp = false;
        randomColors = true;
        // The array itself is kept, not a copy, so later changes the caller makes to it show here
        // too. SetColor is not called: the stamp keeps the texture's colours and _PaintColor stays
        // as it was.
        colorList = colors;
        SetStamp(texture);
        SetParticle(particle);
        SetAudio(clip);
    }

    public void UseScatterPro(Texture? texture, Color32 color, float rotationRange, float scaleRange, Template? particle, AudioClip? clip) =>
        UseScatterPro(texture, null, color, null, rotationRange, scaleRange, particle, clip);

    /// <summary>
    /// The null check has to be here because the private form takes a null list to mean one fixed
    /// colour. It runs while the arguments are evaluated, so a failed call changes nothing.
    /// </summary>
    public void UseScatterPro(Texture? texture, Color32[] colors, float rotationRange, float scaleRange, Template? particle, AudioClip? clip) =>
        UseScatterPro(texture, null, _PaintColor, colors ?? throw new ArgumentNullException(nameof(colors)), rotationRange, scaleRange, particle, clip);

    /// <summary>
    /// A null array would be taken by the private form as a request for the single stamp, hence the
    /// check before the call.
    /// </summary>
    public void UseScatterPro(Texture[] textures, Color32 color, float rotationRange, float scaleRange, Template? particle, AudioClip? clip) =>
        UseScatterPro(null, textures ?? throw new ArgumentNullException(nameof(textures)), color, null, rotationRange, scaleRange, particle, clip);

    public void UseScatterPro(Texture[] textures, Color32[] colors, float rotationRange, float scaleRange, Template? particle, AudioClip? clip) =>
        UseScatterPro(null, textures ?? throw new ArgumentNullException(nameof(textures)), _PaintColor, colors ?? throw new ArgumentNullException(nameof(colors)), rotationRange, scaleRange, particle, clip);

    /// <summary>The wipe: the paint colour laid through the wipe texture's alpha, inside a round brush.</summary>
    public void UseWipe(Texture? wipeTexture, int brushSize, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.Wipe);
        _BrushSize = Math.Max(1, brushSize);
        SetWipeSource(wipeTexture);
        MakeDisc(_BrushSize, OpaqueWhite);
        SetParticle(particle);
        SetAudio(clip);
    }

    public void UseWipe(Texture? wipeTexture, int brushSize, Color32 color, Template? particle, AudioClip? clip)
    {
        // Set before the other form runs, because SetParticle there reads _PaintColor for the
        // effect's start colour. The disc is made white afterwards and does not take this colour.
        _PaintColor = color;
        UseWipe(wipeTexture, brushSize, particle, clip);
    }

    /// <summary>Stickers: the texture pasted as it is where a stroke starts (when asked); the effect and the sound stay as they were.</summary>
    public void UsePaster(Texture? texture, bool pasteOnTouchStart)
    {
        SetMode(PaintMode.Paster);
        pasteOnTouch = pasteOnTouchStart;
        // No tint follows, so the sticker keeps its own colours. A later SetColor would recolour
        // it, as that works on whatever stamp is set.
        SetStamp(texture);
    }

    public void SetColor(Color32 color)
    {
        // There may be no particle system, for example when the mode has no default effect or the
        // template lacks one; the colour is then still stored and the stamp still tinted.
        if (particleSystem.IsAlive())
        {
            particleSystem.StartColor = color.ToColor();
        }

        _PaintColor = color;
        // Only red, green and blue change: a stamp pixel (10, 20, 30, 128) tinted with (255, 0, 0,
        // 255) becomes (255, 0, 0, 128), so the colour's own alpha does not reach the stamp here.
        TintStamp(color);
    }

    /// <summary>
    /// Keeps the caller's array, not a copy, and leaves randomColors alone; UseScatterPro sets that
    /// flag itself.
    /// </summary>
    public void SetColors(Color32 color, Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        SetColor(color);
        colorList = colors;
    }

    /// <summary>Gives every stamp pixel the colour's red, green and blue; its alpha stays.</summary>
    public void TintStamp(Color32 color) => Tint(stampPixels, color);

    /// <summary>The stamp becomes the texture's pixels (rows from the bottom), centred on the point it is stamped at.</summary>
    public void SetStamp(Texture? texture)
    {
        // ToBuffer reads into a new array, so tinting the stamp later does not alter the texture.
        var buffer = ToBuffer(texture, "stamp");
        stampPixels = buffer.Pixels;
        stampWidth = buffer.Width;
        stampHeight = buffer.Height;
        // The cast drops the fraction: a stamp 5 pixels wide gets a half width of 2, one 4 wide
        // also 2.
        stampHalfWidth = (int)(stampWidth * 0.5f);
        stampHalfHeight = (int)(stampHeight * 0.5f);
    }

    public void SetStamps(Texture[] textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        // Filled completely before it replaces stampList, so the old list stays if reading a
        // texture throws. A null or disposed entry becomes an empty block and keeps its index.
        var list = new PixelBuffer[textures.Length];
        for (var i = 0; i < textures.Length; i++)
        {
            list[i] = ToBuffer(textures[i], "stamp");
        }

        stampList = list;
    }

    /// <summary>The wipe mask at canvas size: the texture repeated from the canvas's bottom-left corner.</summary>
    public void SetWipeSource(Texture? texture)
    {
        var source = ToBuffer(texture, "wipe");
        // The mask has the same length and layout as canvasPixels, so one byte index fits both. It
        // is built for the present canvas size, and a canvas of another size needs this call
        // again.
        wipePixels = new byte[canvasPixels.Length];
        // An empty source must not reach the remainders below. The new mask then stays zero in
        // every byte, alpha included.
        if (source.IsEmpty)
        {
            return;
        }

        var from = source.Pixels;
        for (var y = 0; y < canvasHeight; y++)
        {
            // The remainder repeats the texture: with a source 4 pixels wide, canvas column 5
            // reads source column 1, and likewise for rows.
            var sy = y % source.Height;
            for (var x = 0; x < canvasWidth; x++)
            {
                var si = ((sy * source.Width) + (x % source.Width)) * 4;
                var ci = ((y * canvasWidth) + x) * 4;
                wipePixels[ci] = from[si];
                wipePixels[ci + 1] = from[si + 1];
                wipePixels[ci + 2] = from[si + 2];
                wipePixels[ci + 3] = from[si + 3];
            }
        }
    }

    /// <summary>
    /// Replaces the particle effect (the old one goes at once) with the template, or the mode's own effect, under
    /// this object: stopped, in the paint colour, its emission kept in <see cref="particleRate"/> and set to 0 until a finger moves.
    /// </summary>
    public void SetParticle(Template? template)
    {
        if (particleObject.IsAlive())
        {
            GameObject.DestroyImmediate(particleObject);
        }

        // All three references are dropped before the early returns below, so none can point into
        // the destroyed effect.
        particleObject = null;
        particleTransform = null;
        particleSystem = null;
        template ??= LoadDefault<Template>(DefaultParticlePath(mode));
        if (template is null)
        {
            return;
        }

        var effect = GameObject.Instantiate(template, Transform);
        var ps = effect.GetComponentInChildren<ParticleSystem>();
        // Stored even when no particle system is found, so that the next SetParticle can destroy
        // this object.
        particleObject = effect;
        if (ps is null)
        {
            Log.WarningOnce("AreaPaint particle " + template.Name, $"AreaPaint: the particle template {template.Name} has no particle system; painting shows no particles with it.");
            return;
        }

        ps.PlayOnAwake = false;
        ps.Stop();
        ps.StartColor = _PaintColor.ToColor();
        // The rate must be read before it is set to 0, or the template's own rate would be lost.
        particleRate = ps.EmissionRate;
        ps.EmissionRate = 0f;
        particleSystem = ps;
        particleTransform = ps.Transform;
    }

    /// <summary>The looping sound of painting: the clip given, or the mode's own, on the child "Audio" (made once).</summary>
    public void SetAudio(AudioClip? clip)
    {
        // The source is reused while it lives, so changing tools only swaps its clip; if it has
        // been destroyed a new child is made.
        if (!audioSource.IsAlive())
        {
            var holder = new GameObject("Audio");
            holder.Transform.SetParent(Transform, false);
            audioSource = holder.AddComponent<AudioSource>();
            audioSource.PlayOnAwake = false;
        }

        audioSource.Clip = clip ?? LoadDefault<AudioClip>(DefaultClipPath(mode));
        audioSource.Loop = true;
    }

    /// <summary>
    /// A mode without an entry gives null, which LoadDefault passes on without a warning; the
    /// paster is such a mode.
    /// </summary>
    internal static string? DefaultParticlePath(PaintMode paintMode) => paintMode switch
    {
        PaintMode.Pencil => PencilParticlePath,
        PaintMode.Brush => BrushParticlePath,
        PaintMode.Spray => SprayParticlePath,
        PaintMode.Scatter or PaintMode.ScatterPro => ScatterParticlePath,
        PaintMode.Wipe => WipeParticlePath,
        _ => null,
    };

    internal static string? DefaultClipPath(PaintMode paintMode) => paintMode switch
    {
        PaintMode.Pencil => PencilClipPath,
        PaintMode.Brush => BrushClipPath,
        PaintMode.Spray or PaintMode.Scatter or PaintMode.ScatterPro or PaintMode.Wipe => SprayClipPath,
        _ => null,
    };

    /// <summary>
    /// Null means either that the mode has no default or that the resource is missing; only the
    /// second is logged. Callers must accept null.
    /// </summary>
    private static T? LoadDefault<T>(string? path)
        where T : class
    {
        if (path is null)
        {
            return null;
        }

        if (!Resources.Exists(path))
        {
            Log.WarningOnce("AreaPaint default " + path, $"AreaPaint: the resource '{path}' is missing; that tool paints without it.");
            return null;
        }

        return Resources.Load<T>(path);
    }

    /// <summary>
    /// Which arrays are null decides the form: textures selects many stamps or one, colors selects
    /// random colours or one.
    /// </summary>
    private void UseScatterPro(Texture? texture, Texture[]? textures, Color32 color, Color32[]? colors, float rotationRange, float scaleRange, Template? particle, AudioClip? clip)
    {
        SetMode(PaintMode.ScatterPro);
        rotateRange = rotationRange;
        this.scaleRange = scaleRange;
        if (textures is not null)
        {
            multiStamp = true;
            SetStamps(textures);
        }
        else
        {
            multiStamp = false;
            SetStamp(texture);
        }

        // Needs multiStamp, the stamps and scaleRange already set, as the sizes are worked out
        // from them.
        ReserveScatterBlocks();
        SetParticle(particle);
        SetAudio(clip);
        if (colors is not null)
        {
            randomColors = true;
            // The current colour is passed again so that the single stamp and the effect are still
            // tinted while the list is stored.
            SetColors(_PaintColor, colors);
        }
        else
        {
            randomColors = false;
            SetColor(color);
        }
    }

    /// <summary>Makes the scratch blocks big enough for any turn and scale of the stamps, so the strokes themselves allocate nothing.</summary>
    private void ReserveScatterBlocks()
    {
        var largest = multiStamp ? 0f : Diagonal(stampWidth, stampHeight);
        foreach (var stamp in multiStamp ? stampList : [])
        {
            largest = MathF.Max(largest, Diagonal(stamp.Width, stamp.Height));
        }

        // At any angle the turned block is no wider or higher than the stamp's diagonal. A 30 × 40
        // stamp has a diagonal of 50, so the side reserved is 52.
        var turned = (int)MathF.Ceiling(largest) + 2;
        // Only a negative scaleRange raises the factor above 1: at −0.5 it is 1.4, and 52 grows to
        // 73 + 1 = 74. At 0 or more the side is 52 + 1 = 53.
        var scaled = (int)MathF.Ceiling(turned * MathF.Max(1f, 1f - (0.8f * scaleRange))) + 1;
        Reserve(ref turnedScratch, turned * turned * 4);
        Reserve(ref scaledScratch, scaled * scaled * 4);

        static float Diagonal(int w, int h) => MathF.Sqrt((w * (float)w) + (h * (float)h));
        static void Reserve(ref byte[] buffer, int bytes)
        {
            // Buffers only grow, so they can be longer than the block in them; the sizes that
            // Rotate and Scale return tell how much is in use.
            if (buffer.Length < bytes)
            {
                buffer = new byte[bytes];
            }
        }
    }

    /// <summary>A disc of radius r in a 2r × 2r block: the colour where (i − r)² + (j − r)² &lt; r², clear elsewhere.</summary>
    private void MakeDisc(int radius, Color32 color)
    {
        var size = 2 * radius;
        var pixels = new byte[size * size * 4];
        var r2 = radius * radius;
        for (var i = 0; i < size; i++)
        {
            for (var j = 0; j < size; j++)
            {
                // The centre is pixel (r, r), so row 0 and column 0 stay clear. Radius 2 fills 9
                // of 16 pixels, radius 1 just the one at (1, 1).
                if (((i - radius) * (i - radius)) + ((j - radius) * (j - radius)) >= r2)
                {
                    continue;
                }

                var p = ((i * size) + j) * 4;
                pixels[p] = color.R;
                pixels[p + 1] = color.G;
                pixels[p + 2] = color.B;
                pixels[p + 3] = color.A;
            }
        }

        stampPixels = pixels;
        stampWidth = size;
        stampHeight = size;
        // The half size equals the radius, which puts the disc's centre pixel on the stamped
        // point.
        stampHalfWidth = radius;
        stampHalfHeight = radius;
    }

    /// <summary>
    /// Gives the caller pixels of its own, bottom row first, the row order the stamp and the wipe
    /// mask share. The word in what goes into the warning and its key, so a missing stamp and a
    /// missing wipe texture are reported separately.
    /// </summary>
    private PixelBuffer ToBuffer(Texture? texture, string what)
    {
        if (texture is null || texture.IsDisposed)
        {
            Log.WarningOnce("AreaPaint " + what + " on " + GameObject.Name, $"AreaPaint on {GameObject.Name}: no {what} texture; that tool paints nothing.");
            return new PixelBuffer();
        }

        var pixels = new byte[texture.Width * texture.Height * 4];
        texture.ReadPixels(pixels, bottomRowFirst: true);
        return new PixelBuffer(pixels, texture.Width, texture.Height);
    }
}
