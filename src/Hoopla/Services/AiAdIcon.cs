using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>
/// One icon of the top promotion strip: loads its app's icon, shows it at 82 × 82 in place of the placeholder and
/// spinner and opens the app's store page on a tap. Until its picture is shown it ignores taps and does not shake.
/// </summary>
public sealed class AiAdIcon : PromotionPicture<AdUnitMessage>
{
    public const float IconSize = 82f;
    public const string ShakeState = "Rotetion";

    /// <summary>The record this icon shows; null until <see cref="SetUnit"/>.</summary>
    public AdUnitMessage? Unit => Record;

    protected override string BaseUrl => AiAdPanel.AdtopUrl;

    protected override string Folder => AppUrls.IconsFolder;

    protected override ImageCacheKind CacheKind => ImageCacheKind.IconsCache;

    protected override Vector2 ShownSize => new(IconSize, IconSize);

    protected override string RetryLog => "tex 为空，aiad 重新加载 ";

    /// <summary>Keeps the record and loads its icon from the server that answered the strip's list.</summary>
    public void SetUnit(AdUnitMessage record) => Setup(record);

    /// <summary>Plays the shake once the picture is shown; nothing before.</summary>
    public void PlayShake()
    {
        if (IsShown && GetComponent<StateAnimator>() is { } animator)
        {
            animator.Play(ShakeState);
        }
    }

    protected override string PictureName(AdUnitMessage record) => record.iconName;

    protected override string NameOf(AdUnitMessage record) => record.ChineseName;

    protected override string StorePage(AdUnitMessage record, ExportType build) => AdChoice.StorePage(record, build);

    protected override void Show(Texture texture)
    {
        if (GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = new Sprite(texture.Name, texture, pixelsPerUnit: texture.Width / IconSize);
        }
    }
}
