using Hoopla.Content.Audio;
using Hoopla.Content.Cast;
using Hoopla.Content.Courts;
using Hoopla.Content.Guides;
using Hoopla.Content.Hub;
using Hoopla.Content.Match;
using Hoopla.Content.RenderTest;
using Hoopla.Content.Scenes;
using Hoopla.Content.Screens;
using Hoopla.Engine.Hosting;
using Hoopla.SceneFlow;

namespace Hoopla.Content;

// The content project: everything the game is given, made in code; its folders follow the game (Hub, SceneFlow, Screens, Courts) plus the art makers.
/// <summary>
/// The one place the game's content is made known to an engine: every scene, template and resource is
/// registered by name here, before the first scene is loaded. Registering twice replaces the builders.
/// </summary>
public static class ContentRegistry
{
    /// <summary>The scene a plain start opens.</summary>
    public const string DefaultScene = SceneNames.Splash;

    public static void RegisterAll(GameEngine engine)
    {
        AppContent.Register(engine);
        SynthClips.Register(engine);
        CastArt.Register(engine);
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        RenderTestContent.Register(engine);
        SoundTestContent.Register(engine);
        AnimationDemoContent.Register(engine);
        SceneFlow.SceneFlowContent.Register(engine);
        Rigs.CastGalleryContent.Register(engine);
        ScreensContent.Register(engine);
        SelectionContent.Register(engine);
        WidgetTestContent.Register(engine);
        RollerTestContent.Register(engine);
        ControlsTestContent.Register(engine);
        CharacterTemplates.Register(engine);
        SkillEffects.Register(engine);
        CourtContent.Register(engine);
        Services.ServicesContent.Register(engine);
        CourtDemoContent.Register(engine);
        Debug.PathTestContent.Register(engine);
        Toys.RopeTestContent.Register(engine);
        Toys.ScrollTestContent.Register(engine);
        FingerGuideContent.Register(engine);
        Toys.PaintTestContent.Register(engine);
        Toys.WaterTestContent.Register(engine);
    }
}
