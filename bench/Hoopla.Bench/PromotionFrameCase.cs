using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Bench;

/// <summary>
/// The cross-promotion panel open over the title, offline: eight apps' posters (paging every 5 s) and icons
/// showing their placeholders and spinners, the draw list built every frame.
/// </summary>
public sealed class PromotionFrameCase : FrameBenchCase
{
    public override string Name => "promotions";

    public override string Description => "cross-promotion panel of eight apps open over the title (placeholders, paging posters), draw list built";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        host.LoadScene(SceneNames.Title);
        host.Step(30);
        var message = new AdMessage { PosterNum = 5 };
        for (var id = 1; id <= 8; id++)
        {
            message.PosterList.Add(id);
            message.GoogleList.Add(id);
            message.ADItemMessages.Add(new AdItemMessage { AppID = id, IconEnglishName = "App" + id, BigAdTexName = "poster" + id, IconAdTexName = "icon" + id });
        }

        AdView.Message = message;
        GameObject.Instantiate(AdView.TemplatePath, MgrPrefab.FindUIRoot()!.Transform);
    }
}
