/*
 * Supplies the folder, cache, size and file name with which the inherited picture code handles a
 * grid icon, and fills the name label in OnShown.
 */
using System.Numerics;
using Hoopla.Engine.Gui;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>One icon of the cross-promotion panel's grid: the app's icon at 100 × 100 with its name below.</summary>
public sealed class AdItem : AdPicture
{
    public const float IconSize = 100f;

    public Label? _IconName;

    protected override string Folder => AppUrls.IconsFolder;

    protected override ImageCacheKind CacheKind => ImageCacheKind.IconsCache;

    protected override Vector2 ShownSize => new(IconSize, IconSize);

    protected override string RetryLog => "tex 为空，ad icon 重新加载 ";

    protected override string PictureName(AdItemMessage item) => item.IconAdTexName;

    protected override void OnShown(AdItemMessage item)
    {
        if (_IconName is not null)
        {
            // A missing language service counts as English, and every language but Chinese gets
            // the English name too.
            _IconName.Text = (App.Language?.GetLanguage() ?? LanguageType.English) == LanguageType.Chinese ? item.IconChineseName : item.IconEnglishName;
        }
    }
}
