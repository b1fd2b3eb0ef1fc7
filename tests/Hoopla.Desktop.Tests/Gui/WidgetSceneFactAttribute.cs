using Hoopla.Content;
using Hoopla.Content.Scenes;
using Hoopla.Desktop.Tests.Rendering;
using Hoopla.Engine.Hosting;

namespace Hoopla.Desktop.Tests.Gui;

/// <summary>A window test of the widget test scene: skipped, saying why, without a display, the executable or the scene in the game's content.</summary>
public sealed class WidgetSceneFactAttribute : FactAttribute
{
    public WidgetSceneFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under a virtual display (xvfb-run) to click the widget test scene in a window.";
        }
        else if (!File.Exists(DesktopRunner.AssemblyPath))
        {
            Skip = $"The desktop executable is missing ({DesktopRunner.AssemblyPath}).";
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
