using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Content.Services;

/// <summary>
/// Registers the grown-ups' templates (the number gates, the parents' page, the privacy and contact cards), the
/// address table "Jsons/AppUrls", and the developers' scene "parentstest" that carries every piece of it.
/// </summary>
public static class ServicesContent
{
    public const string AppUrlsName = "AppUrls";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Template(engine, MgrPrefab.NumLockViewPath, () => GateTemplates.Build(false));
        Template(engine, MgrPrefab.DeferredPayNumLockViewPath, () => GateTemplates.Build(true));
        Template(engine, ParentButton.PageTemplate, ParentPageTemplates.BuildParentPage);
        Template(engine, PrivacyButton.ChineseTemplate, ParentPageTemplates.PrivacyChinese);
        Template(engine, PrivacyButton.EnglishTemplate, ParentPageTemplates.PrivacyEnglish);
        Template(engine, ContactUs.ChineseTemplate, ParentPageTemplates.ContactChinese);
        Template(engine, ContactUs.EnglishTemplate, ParentPageTemplates.ContactEnglish);
        engine.Resources.Register(AppUrlTable.ResourcePath, static () => new TextAsset(AppUrlsName, Courts.CourtContent.ReadEmbedded(AppUrlsName)));
        PromotionTemplates.Register(engine);
        AdViewTemplates.Register(engine);
        engine.Scenes.Register(SceneNames.ParentsTest, BuildTestScene);
    }

    /// <summary>The title's grown-ups' pieces: corner button, rating mascot, rate-us card, review counter and privacy dialog.</summary>
    public static void AddToTitle(UIRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ServiceWidgets.AddParentButton(root.Transform);
        ServiceWidgets.AddRateMascot(root.Transform);
        ServiceWidgets.AddCenterRate(root.Transform);
        ServiceWidgets.AddGoogleRateInApp();
        ServiceWidgets.AddPrivacyView(root.Transform);
    }

    /// <summary>
    /// The title's promotions: the picture button at the right edge and the strip of three icons at the top left.
    /// Both stay out of sight until the content server answers, so offline the title keeps its own look.
    /// </summary>
    public static void AddPromotions(UIRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        AdViewTemplates.AddAdButton(root.Transform);
        GameObject.Instantiate(PromotionTemplates.AiAdPanelPath, root.Transform);
    }

    private static void Template(GameEngine engine, string name, Func<GameObject> build)
    {
        var template = engine.Resources.RegisterTemplate(name, build);
        engine.Resources.Register("Prefabs/" + name, template);
    }

    private static void BuildTestScene(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.CullingMask = ~(1 << UIRoot.Layer);
        camera.Orthographic = true;
        camera.OrthographicSize = 7.68f;
        camera.BackgroundColor = new Color(0.82f, 0.77f, 0.91f);
        camera.Transform.Position = new Vector3(0, 0, -10);

        new GameObject("QuitApp").AddComponent<QuitApp>()._BackType = BackType.Quit;
        new GameObject("GetAppstore").AddComponent<GetAppstore>();
        new GameObject("FireBaseLog").AddComponent<FireBaseLog>();
        var root = UIRoot.Create(MgrPrefab.UIRootName);
        var backdrop = UiParts.Picture("Backdrop", ServicesArt.PageBackdrop(), root.Transform, new Vector3(0, 0, 8f), 0);
        backdrop.Transform.LocalScale = new Vector3(1.3f, 1.05f, 1f);
        var heading = UiParts.Node("Heading", root.Transform, new Vector3(0, 200f, 0));
        UiParts.Text("Title", "Grown-ups' corner", heading.Transform, Vector3.Zero, 56f, UiParts.Ink, 5);
        UiParts.Text("Hint", "家长专区 · tap the corner badge, the buttons or the mascot", heading.Transform, new Vector3(0, -64f, 0), 28f, UiParts.Ink, 5);
        UiParts.OnLayer(heading.Transform);
        UiParts.OnLayer(backdrop.Transform);
        ServiceWidgets.AddPageButtons(root.Transform, new Vector3(0, -10f, 0));
        AddToTitle(root);
    }
}
