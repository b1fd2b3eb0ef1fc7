using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using EngineResources = Hoopla.Engine.Core.Resources;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Hub;

/// <summary>
/// Turns templates into scene objects by name, from the built-in resources ("Prefabs/" + name) or from the
/// asset pack named after the template (<see cref="MgrBundle.BundleNameOf"/>), as the source or the hub's
/// <see cref="App._AssetType"/> says. On the resources road the callback runs before the call returns; on
/// the pack road it runs from a routine on this component once the pack has loaded (so it survives scene
/// loads). A template that cannot be found or built is logged and never calls back.
/// <para>
/// Destructions through <see cref="DestroyObject"/> are counted; every <see cref="m_UnloadUnusedAssetsInterval"/>
/// of them start a release of unused assets one frame later, at most one at a time and one per
/// <see cref="m_UnloadUnusedAssetsCooldown"/> seconds of real time. Pop-ups open under the object "UI Root".
/// Counted match ends ask for an in-app review on Google Play builds (the first and every third, six at most).
/// </para>
/// </summary>
public sealed class MgrPrefab : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string NoUIRootLog = "scenes is no UI Root !";
    private const string NoNamedUIRootLog = "sences is UIRoot name is not UI Root !";
    private const string ReviewViewLog = "CreatReviewView";
    private const string NoPrefabWarning = "Prefab not found: ";
    private const string InstantiateFailedWarning = "Instantiate prefab failed: ";
    private const string ReviewStartLog = "start: in app review";
    private const string ReviewRequestWarning = "requestFlowOperation open url ";
    private const string ReviewLaunchWarning = "launchFlowOperation open url ";
    private const string ReviewDoneLog = "review is successful !";
    private const string StorePageOpenedLog = "Open URL over !";

    public const string RateCountKey = "GoogleRateNum";
    public const string NumLockViewPath = "Lock/NumLockView";
    public const string DeferredPayNumLockViewPath = "Lock/DeferredPayNumLockView";
    public const string NoConnectViewPath = "NoConnect/NoConnect";
    public const string UIRootName = "UI Root";

    public int m_UnloadUnusedAssetsInterval = 40;
    public float m_UnloadUnusedAssetsCooldown = 2f;

    private readonly InAppReview review = new();
    private int destroyCount;
    private bool cleaningUp;
    private float lastCleanUpTime = -999f;

    /// <summary>Counted destructions since the last clean-up started.</summary>
    public int DestroyCount => destroyCount;

    public bool IsCleaningUp => cleaningUp;

    /// <summary>How many clean-ups have started in this run.</summary>
    public int CleanUpCount { get; private set; }

    public void CreatePrefab(GameObject? parent, string name, Action<GameObject>? callback, AssetSource source = AssetSource.Auto)
        => CreatePrefabAt(parent, name, Vector3.Zero, callback, source);

    public void CreatePrefabAtPosition(string name, Vector3 position, Action<GameObject>? callback, AssetSource source = AssetSource.Auto)
        => CreatePrefabAt(null, name, position, callback, source);

    public void CreatePrefabAt(GameObject? parent, string name, Vector3 position, Action<GameObject>? callback, AssetSource source = AssetSource.Auto)
    {
        switch (Resolve(source))
        {
            case AssetSource.Resources:
                if (TryInstantiate(App.Resource.Load(name, ResourceRoot.PrefabRoot), name, out var copy))
                {
                    Place(copy, parent, position);
                    callback?.Invoke(copy);
                }

                break;
            case AssetSource.Bundle:
                var hadParent = parent is not null;
                StartRoutine(App.Bundle.LoadAsset<Template>(MgrBundle.BundleNameOf(name), name, template =>
                {
                    if (hadParent && !parent.IsAlive())
                    {
                        Log.Warning($"The parent of '{name}' was destroyed before its asset pack loaded; nothing was made.");
                        return;
                    }

                    if (TryInstantiate(template, name, out var loaded))
                    {
                        Place(loaded, parent, position);
                        callback?.Invoke(loaded);
                    }
                }, true));
                break;
        }
    }

    /// <summary>A fresh copy of a loaded template; a missing asset or one that is not a template is logged.</summary>
    public bool TryInstantiate(object? asset, string name, [NotNullWhen(true)] out GameObject? copy)
    {
        copy = Build(asset, name, null);
        return copy is not null;
    }

    /// <summary>Hands over the sprite of the template's sprite renderer; the object built to read it never wakes.</summary>
    public void LoadSprite(string name, Action<Sprite>? callback, AssetSource source = AssetSource.Auto)
    {
        switch (Resolve(source))
        {
            case AssetSource.Resources:
                ReadSprite(App.Resource.Load(name, ResourceRoot.PrefabRoot), name, callback, "Prefab not found: ");
                break;
            case AssetSource.Bundle:
                StartRoutine(App.Bundle.LoadAsset<Template>(MgrBundle.BundleNameOf(name), name, template =>
                    ReadSprite(template, name, callback, "Bundle sprite prefab not found: "), true));
                break;
        }
    }

    /// <summary>Hands the loaded template itself (not a copy) to the callback, null when it is missing.</summary>
    public void LoadObject(string name, Action<object?>? callback, AssetSource source = AssetSource.Auto)
    {
        switch (Resolve(source))
        {
            case AssetSource.Resources:
                callback?.Invoke(App.Resource.Load(name, ResourceRoot.PrefabRoot));
                break;
            case AssetSource.Bundle:
                StartRoutine(App.Bundle.LoadObject(MgrBundle.BundleNameOf(name), name, callback, true));
                break;
        }
    }

    /// <summary>Destroys at the end of the frame (after a scaled delay unless it is 0) and counts the destruction.</summary>
    public void DestroyObject(GameObject? target, float delay = 0f) => Destroy(target, delay, immediate: false);

    public void DestroyObjectImmediate(GameObject? target, float delay = 0f) => Destroy(target, delay, immediate: true);

    public void CountDestroy()
    {
        destroyCount++;
        if (cleaningUp || destroyCount < Math.Max(1, m_UnloadUnusedAssetsInterval))
        {
            return;
        }

        if (Time.RealtimeSinceStartup - lastCleanUpTime < m_UnloadUnusedAssetsCooldown)
        {
            return;
        }

        destroyCount = 0;
        StartRoutine(CleanUp());
    }

    /// <summary>
    /// Opens the parents' number gate under the interface root and, when the scene has a back-key handler, lets
    /// the back key close it; null when the template or the root is missing.
    /// </summary>
    public GameObject? ShowNumLockView(Action? onPassed)
    {
        var popup = ShowGate(NumLockViewPath, onPassed, null);
        if (popup is null)
        {
            return null;
        }

        // No action of its own: the back key simply closes the gate.
        Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(popup, null);
        return popup;
    }

    /// <summary>
    /// Opens the parents' number gate with a pass and a close action ("Lock/DeferredPayNumLockView" when
    /// <paramref name="deferredPay"/> is set); the back key cancels it, which runs the close action. Null when the
    /// template, the root or the gate's three answers are missing.
    /// </summary>
    public GameObject? ShowNumLockViewWithCallbacks(Action? onPassed, Action? onClosed, bool deferredPay)
    {
        var popup = ShowGate(deferredPay ? DeferredPayNumLockViewPath : NumLockViewPath, onPassed, onClosed);
        if (popup is null)
        {
            return null;
        }

        var gate = popup.GetComponent<INumLockView>();
        Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(popup, gate is null ? null : gate.Cancel);
        return popup;
    }

    /// <summary>A gate that could not be answered would trap the parent, so one without three answers is never shown.</summary>
    private GameObject? ShowGate(string path, Action? onPassed, Action? onClosed)
    {
        var popup = ShowPopup(path);
        if (popup is null)
        {
            return null;
        }

        var gate = popup.GetComponent<INumLockView>();
        if (gate is { HasThreeAnswers: false })
        {
            Log.Warning($"The gate '{path}' does not have three answer buttons with labels; it is not shown and the link stays shut.");
            GameObject.DestroyImmediate(popup);
            return null;
        }

        gate?.SetCallbacks(onPassed, onClosed);
        return popup;
    }

    /// <summary>
    /// Opens the no-connection pop-up under the interface root with its two actions; the back key switches gesture
    /// input back on, runs the close action and closes it. Null when the template or the root is missing.
    /// </summary>
    public GameObject? ShowNoConnectView(Action? onRetry, Action? onClose)
    {
        var popup = ShowPopup(NoConnectViewPath);
        if (popup is null)
        {
            return null;
        }

        popup.GetComponent<INoConnectView>()?.SetCallbacks(onRetry, onClose);
        Engine.Scenes.ActiveScene.GetService<QuitApp>()?.AddQuitEvent(popup, () =>
        {
            App.Tool.EnableGestures(true);
            onClose?.Invoke();
            GameObject.Destroy(popup);
        });
        return popup;
    }

    /// <summary>The interface root of the loaded scenes: the first root component on an object named "UI Root".</summary>
    public static GameObject? FindUIRoot()
    {
        var roots = Array.FindAll(GameObject.FindObjectsOfType<UIRoot>(), IsSceneRoot);
        if (roots.Length == 0)
        {
            Log.Info(NoUIRootLog);
            return null;
        }

        foreach (var root in roots)
        {
            if (root.GameObject.Name == UIRootName)
            {
                return root.GameObject;
            }
        }

        Log.Info(NoNamedUIRootLog);
        return null;
    }

    /// <summary>
    /// Whether an interface root belongs to a loaded scene. Roots kept across scenes (the test build's debug row)
    /// are not the scene's and hold no pop-ups, so a test build finds the same root as a release build.
    /// </summary>
    public static bool IsSceneRoot(UIRoot root) => root.GameObject.Scene != root.Engine.Scenes.Survivors;

    public int GetRateCount() => Settings.GetInt(RateCountKey, 0);

    public void SetRateCount(int count) => Settings.SetInt(RateCountKey, count);

    /// <summary>Counts a match won or drawn; the first and every third count ask for a review, until the count reaches 17.</summary>
    public void CountReviewPrompt()
    {
        var old = GetRateCount();
        if (old > 16)
        {
            return;
        }

        SetRateCount(old + 1);
        Log.Info((old + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (old % 3 != 0)
        {
            return;
        }

        try
        {
            RequestInAppReview();
            Log.Info(ReviewViewLog);
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
    }

    /// <summary>Starts the in-app review flow on Google Play builds; other store builds have none.</summary>
    public void RequestInAppReview()
    {
        if (App.Instance is { _ExportType: ExportType.GoogleFree or ExportType.GooglePaid })
        {
            StartRoutine(ReviewFlow());
        }
    }

    private static AssetSource? Resolve(AssetSource source) => source switch
    {
        AssetSource.Auto => App.Instance?._AssetType == AssetType.Bundle ? AssetSource.Bundle : AssetSource.Resources,
        AssetSource.Resources or AssetSource.Bundle => source,
        _ => null,
    };

    private static GameObject? Build(object? asset, string name, Transform? parent)
    {
        if (asset is null)
        {
            Log.Warning(NoPrefabWarning + name);
            return null;
        }

        GameObject? copy = null;
        if (asset is Template template)
        {
            try
            {
                copy = GameObject.Instantiate(template, parent);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        if (copy is null)
        {
            Log.Warning(InstantiateFailedWarning + name);
        }

        return copy;
    }

    /// <summary>Under a parent the copy keeps the world rotation and scale its template gave it and takes the position as local.</summary>
    private static void Place(GameObject copy, GameObject? parent, Vector3 position)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: true);
            copy.Transform.LocalPosition = position;
        }
        else
        {
            copy.Transform.Position = position;
        }
    }

    private static void ReadSprite(object? asset, string name, Action<Sprite>? callback, string missingWarning)
    {
        if (asset is not Template template)
        {
            Log.Warning(missingWarning + name);
            return;
        }

        // Built under an inactive holder so none of its components wakes, then thrown away.
        var holder = new GameObject("SpriteReader");
        holder.SetActive(false);
        try
        {
            var copy = Build(template, name, holder.Transform);
            var sprite = copy?.GetComponent<SpriteRenderer>()?.Sprite;
            if (copy is not null && sprite is null)
            {
                Log.Warning(missingWarning + name);
            }
            else if (sprite is not null)
            {
                callback?.Invoke(sprite);
            }
        }
        finally
        {
            GameObject.DestroyImmediate(holder);
        }
    }

    private GameObject? ShowPopup(string path)
    {
        if (App.Resource.LoadTyped<Template>(path, ResourceRoot.Root) is not { } template)
        {
            return null;
        }

        var root = FindUIRoot();
        if (root is null)
        {
            return null;
        }

        var popup = Build(template, path, root.Transform);
        if (popup is null)
        {
            return null;
        }

        popup.Transform.LocalPosition = Vector3.Zero;
        popup.Transform.LocalRotation = Quaternion.Identity;
        popup.Transform.LocalScale = Vector3.One;
        popup.SetLayerRecursively(root.Layer);
        return popup;
    }

    private void Destroy(GameObject? target, float delay, bool immediate)
    {
        if (delay == 0f)
        {
            DestroyAndCount(target, immediate);
            return;
        }

        App.Tool.DelayCall(delay, () => DestroyAndCount(target, immediate));
    }

    private void DestroyAndCount(GameObject? target, bool immediate)
    {
        if (immediate)
        {
            GameObject.DestroyImmediate(target);
        }
        else
        {
            GameObject.Destroy(target);
        }

        CountDestroy();
    }

    private IEnumerator CleanUp()
    {
        cleaningUp = true;
        CleanUpCount++;
        lastCleanUpTime = Time.RealtimeSinceStartup;
        try
        {
            yield return null;
            yield return EngineResources.UnloadUnusedAssets();
        }
        finally
        {
            cleaningUp = false;
            lastCleanUpTime = Time.RealtimeSinceStartup;
        }
    }

    private IEnumerator ReviewFlow()
    {
        Log.Info(ReviewStartLog);
        var request = review.RequestReviewFlow();
        yield return request;
        if (!request.IsSuccessful)
        {
            Log.Warning(ReviewRequestWarning + request.Error);
            yield break;
        }

        var launch = review.LaunchReviewFlow(request.Result);
        yield return launch;
        if (!launch.IsSuccessful)
        {
            Log.Warning(ReviewLaunchWarning + launch.Error);
        }
        else if (launch.Result)
        {
            Log.Info(ReviewDoneLog);
        }
        else
        {
            Log.Info(StorePageOpenedLog);
        }
    }
}
