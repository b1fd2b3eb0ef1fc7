using Hoopla.Engine.Gui;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Services;

/// <summary>An icon or a poster of the cross-promotion panel: a widget picture of an app of the panel's list, loaded from the server that answered it.</summary>
public abstract class AdPicture : PromotionPicture<AdItemMessage>
{
    /// <summary>The record shown; null until <see cref="PromotionPicture{TRecord}.Setup"/>.</summary>
    public AdItemMessage? Item => Record;

    protected override string BaseUrl => AdView.AdUrlRoot;

    protected override string NameOf(AdItemMessage record) => record.IconChineseName;

    protected override string StorePage(AdItemMessage record, ExportType build) => AdChoice.StorePage(record, build);

    protected override void Show(Texture texture)
    {
        if (GetComponent<WidgetTexture>() is { } picture)
        {
            picture.MainTexture = texture;
            picture.Size = ShownSize;
        }
    }
}
