using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Services;

/// <summary>
/// What an icon and a poster of the cross-promotion panel share: given its app's record it loads the picture
/// from the server that answered the list (three tries in all), shows it in place of the placeholder and spinner,
/// and from then on a tap opens the app's page in this build's store, behind the parents' gate when the build
/// asks for it. Until its picture is shown it ignores taps. It owns the downloaded texture.
/// </summary>
public abstract class AdPicture : Component, IClickHandler
{
    private const int MaxRetries = 2;

    public GameObject? _Empty;
    public GameObject? _Loading;

    private WidgetTexture? picture;
    private ImageLoader? loader;
    private Texture? owned;
    private int retries;

    /// <summary>The record shown; null until <see cref="Setup"/>.</summary>
    public AdItemMessage? Item { get; private set; }

    /// <summary>Whether the picture is shown (the placeholder and spinner are gone).</summary>
    public bool IsShown => owned is not null && !_Loading.IsAlive();

    protected abstract string Folder { get; }

    protected abstract string PictureName(AdItemMessage item);

    protected abstract ImageCacheKind CacheKind { get; }

    protected abstract Vector2 ShownSize { get; }

    protected abstract string RetryLog { get; }

    /// <summary>Keeps the record and loads its picture.</summary>
    public void Setup(AdItemMessage item)
    {
        Item = item;
        retries = 0;
        Load();
    }

    public void OnClick()
    {
        if (Item is null || _Loading.IsAlive() || owned is null)
        {
            return;
        }

        App.Audio?.PlayMultAudio("button_press");
        var build = OutsideLink.Build;
        if (build is < ExportType.GoogleFree or > ExportType.ApplePay)
        {
            return;
        }

        if (build == ExportType.ApplePay)
        {
            FadeScene.Clear();
        }

        OutsideLink.Open(AdChoice.StorePage(Item, build));
    }

    protected override void Awake()
    {
        picture = GetComponent<WidgetTexture>();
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

    /// <summary>Called once the picture is shown, for what the kind adds (the icon's name).</summary>
    protected virtual void OnShown(AdItemMessage item)
    {
    }

    private void Load()
    {
        if (Item is not null && loader is not null)
        {
            StartRoutine(loader.LoadTexture(AdView.AdUrlRoot, Folder, PictureName(Item), ["webp"], CacheKind));
        }
    }

    private void OnPicture(Texture? texture)
    {
        if (texture is null)
        {
            Log.Info(RetryLog + Item?.IconChineseName);
            retries++;
            if (retries <= MaxRetries)
            {
                Load();
            }

            return;
        }

        owned?.Dispose();
        owned = texture;
        if (picture is not null)
        {
            picture.MainTexture = texture;
            picture.Size = ShownSize;
        }

        var box = GetComponent<BoxCollider2D>() ?? AddComponent<BoxCollider2D>();
        box.Size = ShownSize;
        if (Item is not null)
        {
            OnShown(Item);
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
