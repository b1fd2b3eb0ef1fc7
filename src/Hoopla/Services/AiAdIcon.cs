using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Services;

/// <summary>
/// One icon of the top promotion strip: loads its app's icon (two retries), then shows it at 82 × 82 in place of
/// the placeholder and spinner and opens the app's store page on a tap (behind the parents' gate when the build
/// asks for it). Until its picture is shown it ignores taps and does not shake. It owns the downloaded texture.
/// </summary>
public sealed class AiAdIcon : Component, IClickHandler
{
    public const float IconSize = 82f;
    public const string ShakeState = "Rotetion";
    private const int MaxRetries = 2;

    public GameObject? _Empty;
    public GameObject? _Loading;

    private SpriteRenderer? picture;
    private StateAnimator? animator;
    private ImageLoader? loader;
    private AdUnitMessage? unit;
    private Texture? owned;
    private int retries;

    /// <summary>The record this icon shows; null until <see cref="SetUnit"/>.</summary>
    public AdUnitMessage? Unit => unit;

    /// <summary>Whether the icon's picture is shown (the placeholder is gone).</summary>
    public bool IsShown => !_Empty.IsAlive() && owned is not null;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        animator = GetComponent<StateAnimator>();
        loader = GetComponent<ImageLoader>() ?? AddComponent<ImageLoader>();
        loader.OnADTextureLoaded += OnIcon;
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

    /// <summary>Keeps the record and loads its icon from the server that answered the strip's list.</summary>
    public void SetUnit(AdUnitMessage record)
    {
        unit = record;
        retries = 0;
        Load();
    }

    /// <summary>Plays the shake once the picture is shown; nothing before.</summary>
    public void PlayShake()
    {
        if (IsShown && animator is not null)
        {
            animator.Play(ShakeState);
        }
    }

    public void OnClick()
    {
        if (unit is null || _Loading.IsAlive())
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

        // The gated link skips an empty store page itself: no gate is put up for nothing.
        OutsideLink.Open(AdChoice.StorePage(unit, build));
    }

    private void Load()
    {
        if (unit is not null && loader is not null)
        {
            StartRoutine(loader.LoadTexture(AiAdPanel.AdtopUrl, AppUrls.IconsFolder, unit.iconName, ["webp"], ImageCacheKind.IconsCache));
        }
    }

    private void OnIcon(Texture? texture)
    {
        if (texture is null)
        {
            Log.Info("tex 为空，aiad 重新加载 " + unit?.ChineseName);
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
            picture.Sprite = new Sprite(texture.Name, texture, pixelsPerUnit: texture.Width / IconSize);
        }

        var box = GetComponent<BoxCollider2D>() ?? AddComponent<BoxCollider2D>();
        box.Size = new Vector2(IconSize, IconSize);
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
