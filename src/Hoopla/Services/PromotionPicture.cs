using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// What every promotion picture shares (the panel's icons and posters, the strip's icons): given its app's record it
/// loads the picture from the server that answered the list, three tries in all, shows it in place of the
/// placeholder and spinner, and from then on a tap opens the app's page in this build's store, behind the parents'
/// gate when the build asks for it. Until its picture is shown it ignores taps. It owns the downloaded texture.
/// </summary>
/// <typeparam name="TRecord">The list's record of one app.</typeparam>
public abstract class PromotionPicture<TRecord> : Component, IClickHandler
    where TRecord : class
{
    private const int MaxRetries = 2;

    public GameObject? _Empty;
    public GameObject? _Loading;

    private ImageLoader? loader;
    private Texture? owned;
    private int retries;

    /// <summary>The record shown; null until <see cref="Setup"/>.</summary>
    public TRecord? Record { get; private set; }

    /// <summary>Whether the picture is shown (the placeholder and spinner are gone).</summary>
    public bool IsShown => owned is not null && !_Empty.IsAlive() && !_Loading.IsAlive();

    protected abstract string BaseUrl { get; }

    protected abstract string Folder { get; }

    protected abstract ImageCacheKind CacheKind { get; }

    protected abstract Vector2 ShownSize { get; }

    /// <summary>The log line of a failed try, followed by the app's name.</summary>
    protected abstract string RetryLog { get; }

    /// <summary>Keeps the record and loads its picture.</summary>
    public void Setup(TRecord record)
    {
        Record = record;
        retries = 0;
        Load();
    }

    public void OnClick()
    {
        var record = Record;
        if (record is null || _Loading.IsAlive() || owned is null)
        {
            return;
        }

        App.Audio?.PlayMultAudio("button_press");
        OutsideLink.OpenStorePage(build => StorePage(record, build));
    }

    protected abstract string PictureName(TRecord record);

    protected abstract string NameOf(TRecord record);

    protected abstract string StorePage(TRecord record, ExportType build);

    /// <summary>Puts the loaded texture on the object at <see cref="ShownSize"/>.</summary>
    protected abstract void Show(Texture texture);

    /// <summary>Called once the picture is shown, for what the kind adds (the icon's name).</summary>
    protected virtual void OnShown(TRecord record)
    {
    }

    protected override void Awake()
    {
        loader = GetComponent<ImageLoader>() ?? AddComponent<ImageLoader>();
        loader.OnADTextureLoaded += OnPicture;
    }

    protected override void OnDestroy()
    {
        if (loader is not null)
        {
            loader.OnADTextureLoaded = null;
        }

        owned?.Dispose();
        owned = null;
    }

    private void Load()
    {
        if (Record is not null && loader is not null)
        {
            StartRoutine(loader.LoadTexture(BaseUrl, Folder, PictureName(Record), ["webp"], CacheKind));
        }
    }

    private void OnPicture(Texture? texture)
    {
        if (texture is null)
        {
            Log.Info(RetryLog + (Record is null ? "" : NameOf(Record)));
            retries++;
            if (retries <= MaxRetries)
            {
                Load();
            }

            return;
        }

        owned?.Dispose();
        owned = texture;
        Show(texture);
        var box = GetComponent<BoxCollider2D>() ?? AddComponent<BoxCollider2D>();
        box.Size = ShownSize;
        if (Record is not null)
        {
            OnShown(Record);
        }

        if (_Empty.IsAlive())
        {
            GameObject.Destroy(_Empty!);
        }

        if (_Loading.IsAlive())
        {
            GameObject.Destroy(_Loading!);
        }
    }
}
