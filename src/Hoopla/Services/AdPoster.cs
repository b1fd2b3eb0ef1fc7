using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;

namespace Hoopla.Services;

/// <summary>
/// One poster of the cross-promotion panel's strip, shown at 556 × 268; a sideways swipe of more than 20 units on it
/// pages the strip (to the right for a swipe to the right), unless a page move runs.
/// </summary>
public sealed class AdPoster : AdPicture, IDragHandler
{
    public const float SwipeThreshold = 20f;
    public static readonly Vector2 PosterSize = new(556f, 268f);

    private PosterMove? strip;

    protected override string Folder => AppUrls.AdTextureFolder;

    protected override ImageCacheKind CacheKind => ImageCacheKind.AdTexCache;

    protected override Vector2 ShownSize => PosterSize;

    protected override string RetryLog => "tex 为空，ad poster 重新加载 ";

    public void OnDrag(Vector2 delta)
    {
        strip ??= GetComponentInParent<PosterMove>() ?? GameObject.FindObjectOfType<PosterMove>();
        if (strip is null || strip.isMove)
        {
            return;
        }

        if (delta.X > SwipeThreshold)
        {
            strip.Scroll(-1);
        }
        else if (delta.X < -SwipeThreshold)
        {
            strip.Scroll(1);
        }
    }

    protected override string PictureName(AdItemMessage item) => item.BigAdTexName;
}
