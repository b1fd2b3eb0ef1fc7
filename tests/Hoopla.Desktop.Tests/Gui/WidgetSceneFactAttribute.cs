using Hoopla.Content;
using Hoopla.Content.Scenes;
using Hoopla.Engine.Hosting;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>A window test of the widget test scene: skipped, saying why, without a display, the executable or the scene in the game's content.</summary>
public sealed class WidgetSceneFactAttribute : FactAttribute
{
    public WidgetSceneFactAttribute()
    {
        if ((DesktopExecutable.MissingDisplay() ?? DesktopExecutable.MissingGame()) is { } reason)
        {
            Skip = reason;
        }
        else if (!SceneRegistered())
        {
            Skip = $"The game's content does not register the scene \"{WidgetTestContent.SceneName}\" yet (ContentRegistry must call WidgetTestContent.Register).";
        }
    }

    private static bool SceneRegistered()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        ContentRegistry.RegisterAll(host.Engine);
        return host.Engine.Scenes.Exists(WidgetTestContent.SceneName);
    }
}
