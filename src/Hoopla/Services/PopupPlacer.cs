using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.SceneFlow;

namespace Hoopla.Services;

/// <summary>Opens a small page template from the resources under the interface root, on the back-key stack (the back key closes it).</summary>
public static class PopupPlacer
{
    public static GameObject? Open(string templateName)
    {
        var template = App.Resource.LoadTyped<Template>(templateName, ResourceRoot.Root);
        if (template is null)
        {
            Log.Warning($"The page '{templateName}' is missing; nothing is opened.");
            return null;
        }

        var root = MgrPrefab.FindUIRoot();
        if (root is null)
        {
            return null;
        }

        var page = GameObject.Instantiate(template, root.Transform);
        page.Transform.LocalPosition = Vector3.Zero;
        page.Transform.LocalRotation = Quaternion.Identity;
        page.Transform.LocalScale = Vector3.One;
        page.SetLayerRecursively(root.Layer);
        root.Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(page, null);
        return page;
    }
}
