using System.Collections;
using System.Globalization;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Platform;
using Hoopla.Hub;

namespace Hoopla.SceneFlow;

// SceneFlow: how the game moves between scenes: this loader, the white fade, the back key, the confirm view, and every scene name (SceneNames).
/// <summary>
/// Moves the game from one scene to the next. <see cref="LoadScene"/> checks the request (a known scene, a
/// mode of <see cref="SceneLoadMode"/>, no change already running), destroys the scene's back-key handler,
/// tells the load-request list and starts the mode's routine on this component, which lives on the hub, so
/// the routines outlive the scenes they replace. The routines fade the <see cref="FadeScene"/> overlay out
/// and in, may pass through the scene "Loading", run <see cref="OnSceneLoadedReset"/> just before the first
/// scene of the change loads, and take the target from the app or, in pack builds, from the asset pack
/// named after it (activation held until its progress reaches 0.85 in the held modes).
/// <para>
/// A change is busy from the accepted request until 0.3 s (real time) after the scene that ends it has
/// loaded: the target, or the fallback when its pack could not be read. A pack that cannot be read is
/// logged and the built-in scene of that name is loaded instead (else the scene the player came from), and
/// the overlay is faded in, so the loader never stays busy nor leaves the screen white or on "Loading".
/// </para>
/// <para>
/// Every scene the engine unloads starts a clean-up (one frame later, unused assets are released; every
/// <see cref="m_GCCollectInterval"/>-th one adds a full collection); a low-memory warning starts a forced
/// one that always collects. Only one clean-up runs at a time; requests meanwhile are dropped.
/// </para>
/// </summary>
public sealed class MgrLevel : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string LoadProgressLog = "{0} load progress : {1}%";
    private const string LoadOverLog = "{0} load over !";


    /// <summary>How long a fade-out is waited for (then until the overlay is opaque).</summary>
    public const float OverlayWait = 0.3f;

    /// <summary>The held target activates once its loading progress reaches this.</summary>
    public const float ActivationThreshold = 0.85f;

    /// <summary>The wait after the scene that ends a change has loaded, before a new request is accepted.</summary>
    public const float BusyRelease = 0.3f;

    /// <summary>Clean-ups between two full garbage collections; values below 1 count as 1.</summary>
    public int m_GCCollectInterval = 3;

    /// <summary>The address the scene packs are read from: the streaming-assets folder.</summary>
    public string bundleBasePath = "";

    private readonly List<Action<string>> sceneSwitchList = new();
    private readonly List<Action<string>> loadRequestList = new();
    private readonly List<Action<string>> afterLoadList = new();
    private bool isBusy;
    private AssetPackOpenOperation? bundleRequest;
    private AssetPack? bundle;
    private SceneLoadOperation? heldOperation;
    private string targetName = "";
    private int cleanUpCounter;
    private bool cleaningUp;
    private string cameFrom = "";
    private string? endingScene;
    private int changeSerial;
    private GameEngine? subscribed;

    public bool IsBusy => isBusy;

    /// <summary>The target of the last accepted request.</summary>
    public string TargetName => targetName;

    /// <summary>The target's background load while its activation is held (pack builds), else null.</summary>
    public SceneLoadOperation? HeldOperation => heldOperation;

    public bool IsCleaningUp => cleaningUp;

    /// <summary>Releases of unused assets this loader has asked for (clean-ups and end-of-change cleans).</summary>
    public int AssetUnloadCount { get; private set; }

    /// <summary>Full garbage collections this loader has run.</summary>
    public int FullCollectionCount { get; private set; }

    /// <summary>End-of-change cleans of the routines that pass through "Loading".</summary>
    public int ChangeCleanCount { get; private set; }

    /// <summary>Adds an action that gets the target's name from every reset, just before the change's first scene loads.</summary>
    public void AddSceneLoaded(Action<string> action) => Add(sceneSwitchList, action);

    public void RemoveSceneLoaded(Action<string> action) => sceneSwitchList.Remove(action);

    /// <summary>Adds an action that gets the target's name when a request is accepted.</summary>
    public void AddLoadRequest(Action<string> action) => Add(loadRequestList, action);

    public void RemoveLoadRequest(Action<string> action) => loadRequestList.Remove(action);

    /// <summary>Adds an action that gets the target's name once, after the next load in a custom mode.</summary>
    public void AddAfterLoad(Action<string> action) => Add(afterLoadList, action);

    public void RemoveAfterLoad(Action<string> action) => afterLoadList.Remove(action);

    /// <summary>
    /// Asks for a change to the scene. Answers false, changing nothing, for an empty or unknown scene, a mode
    /// outside <see cref="SceneLoadMode"/> (both logged as errors) and while a change is running.
    /// </summary>
    public bool LoadScene(string sceneName, float delay = 0f, SceneLoadMode mode = SceneLoadMode.LoadingCacheStreamFadeAsync, float waitTime = 0f, bool fadeOut = true, bool fadeIn = true)
    {
        if (!Enum.IsDefined(mode))
        {
            Log.Error($"The scene load mode {(int)mode} is not a scene load mode; '{sceneName}' is not loaded.");
            return false;
        }

        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error("A scene change was asked for without a scene name.");
            return false;
        }

        if (!Engine.Scenes.Exists(sceneName))
        {
            Log.Error($"The scene '{sceneName}' does not exist; the change is refused.");
            return false;
        }

        if (isBusy)
        {
            Log.Info($"A scene change is running; '{sceneName}' is refused.");
            return false;
        }

        isBusy = true;
        changeSerial++;
        endingScene = null;
        DestroyBackKeyHandlers();
        targetName = sceneName;
        cameFrom = Engine.Scenes.ActiveScene.Name;

        // A pause with time scale 0 would freeze the delay and the fades of the change it asks for.
        Time.TimeScale = 1f;
        Raise(loadRequestList, sceneName);
        StartRoutine(Choose(sceneName, Sanitize(delay), mode, Sanitize(waitTime), fadeOut, fadeIn));
        return true;
    }

    /// <summary><see cref="LoadScene"/> with both fades on.</summary>
    public bool LoadSceneFaded(string sceneName, float delay, float waitTime, SceneLoadMode mode) => LoadScene(sceneName, delay, mode, waitTime, true, true);

    /// <summary>
    /// The reset before the first scene of a change loads: the scene's sounds, the open asset packs and the
    /// tool manager's waits go, the time scale returns to 1, and the scene-switch list gets the target's name.
    /// </summary>
    public void OnSceneLoadedReset()
    {
        App.Audio?.ClearAll();
        App.Bundle?.UnloadAll(true);
        App.Tool?.ResetAll();

        // Pauses restore the time scale through real-time delayed calls, which the reset has just cancelled.
        Time.TimeScale = 1f;
        if (!string.IsNullOrEmpty(targetName))
        {
            Raise(sceneSwitchList, targetName);
        }
    }

    /// <summary>Writes the first length bytes to a new file; an existing file is left as it is.</summary>
    public void SaveBundleFile(string path, byte[] bytes, int length) => App.Bundle.WriteBundleFile(path, bytes, length);

    protected override void Awake()
    {
        bundleBasePath = OperatingSystem.IsAndroid()
            ? Engine.Paths.StreamingAssetsPath + "/"
            : "file://" + Engine.Paths.StreamingAssetsPath + "/";
    }

    protected override void OnEnable()
    {
        subscribed = Engine;
        subscribed.Scenes.SceneLoaded += OnEngineSceneLoaded;
        subscribed.Scenes.SceneUnloaded += OnEngineSceneUnloaded;
        subscribed.LowMemory += OnLowMemory;
    }

    protected override void OnDisable()
    {
        if (subscribed is null)
        {
            return;
        }

        subscribed.Scenes.SceneLoaded -= OnEngineSceneLoaded;
        subscribed.Scenes.SceneUnloaded -= OnEngineSceneUnloaded;
        subscribed.LowMemory -= OnLowMemory;
        subscribed = null;
    }

    private static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static void Add(List<Action<string>> list, Action<string>? action)
    {
        if (action is not null)
        {
            list.Add(action);
        }
    }

    private static void Raise(List<Action<string>> list, string name)
    {
        if (list.Count == 0)
        {
            return;
        }

        foreach (var action in list.ToArray())
        {
            try
            {
                action(name);
            }
            catch (Exception e)
            {
                // One broken listener must not stall the change for everybody.
                Log.Exception(e);
            }
        }
    }

    private static void DestroyBackKeyHandlers()
    {
        foreach (var handler in GameObject.FindObjectsOfType<QuitApp>())
        {
            GameObject.Destroy(handler.GameObject);
        }
    }

    private bool FromPacks => App.Instance?._AssetType == AssetType.Bundle;

    /// <summary>What one change asked for, handed to the routine of its mode.</summary>
    private readonly record struct LoadRequest(string Target, float Delay, float Wait, bool FadeOut, bool FadeIn);

    /// <summary>The routine of each load mode when the scenes come from the built-in resources.</summary>
    private static readonly Dictionary<SceneLoadMode, Func<MgrLevel, LoadRequest, IEnumerator>> ResourceRoutines = new()
    {
        [SceneLoadMode.Default] = static (l, r) => l.AtOnce(r.Target, r.Delay),
        [SceneLoadMode.StreamAsync] = static (l, r) => l.AtOnce(r.Target, r.Delay),
        [SceneLoadMode.FadeAsync] = static (l, r) => l.Faded(r.Target, r.Delay, fadeIn: true),
        [SceneLoadMode.StreamFadeAsync] = static (l, r) => l.Faded(r.Target, r.Delay, r.FadeIn),
        [SceneLoadMode.CustomAsync] = static (l, r) => l.Custom(r.Target, r.Delay, r.Wait),
        [SceneLoadMode.LoadingCustomAsync] = static (l, r) => l.LoadingCustom(r.Target, r.Delay, r.Wait),
        [SceneLoadMode.LoadingFadeAsync] = static (l, r) => l.LoadingA(r.Target, r.Delay, r.Wait, r.FadeOut, r.FadeIn),
        [SceneLoadMode.LoadingStreamFadeAsync] = static (l, r) => l.LoadingA(r.Target, r.Delay, r.Wait, true, true),
        [SceneLoadMode.LoadingCacheStreamFadeAsync] = static (l, r) => l.LoadingA(r.Target, r.Delay, r.Wait, true, true),
        [SceneLoadMode.LoadingCacheStreamFadeInAsync] = static (l, r) => l.LoadingA(r.Target, r.Delay, r.Wait, true, false),
        [SceneLoadMode.LoadingCustomCacheStreamFadeAsync] = static (l, r) => l.LoadingB(r.Target, r.Delay, r.Wait, r.FadeOut, r.FadeIn),
    };

    /// <summary>
    /// The routine of each mode that reads its scene from an asset pack in pack builds; the modes missing here
    /// (Default, FadeAsync, LoadingFadeAsync) load the built-in scene as resource builds do.
    /// </summary>
    private static readonly Dictionary<SceneLoadMode, Func<MgrLevel, LoadRequest, IEnumerator>> PackRoutines = new()
    {
        [SceneLoadMode.StreamAsync] = static (l, r) => l.PackPlain(r.Target, r.Delay, 0f, afterLoad: false),
        [SceneLoadMode.CustomAsync] = static (l, r) => l.PackPlain(r.Target, r.Delay, r.Wait, afterLoad: true),
        [SceneLoadMode.StreamFadeAsync] = static (l, r) => l.PackStreamFade(r.Target, r.Delay, r.FadeIn),
        [SceneLoadMode.LoadingCustomAsync] = static (l, r) => l.PackLoadingCustom(r.Target, r.Delay, r.Wait),
        [SceneLoadMode.LoadingStreamFadeAsync] = static (l, r) => l.PackLoadingStreamFade(r.Target, r.Delay, r.Wait),
        [SceneLoadMode.LoadingCacheStreamFadeAsync] = static (l, r) => l.PackHeld(r.Target, r.Delay, r.Wait, true, true, fixedWait: false),
        [SceneLoadMode.LoadingCacheStreamFadeInAsync] = static (l, r) => l.PackHeld(r.Target, r.Delay, r.Wait, true, false, fixedWait: false),
        [SceneLoadMode.LoadingCustomCacheStreamFadeAsync] = static (l, r) => l.PackHeld(r.Target, r.Delay, r.Wait, r.FadeOut, r.FadeIn, fixedWait: true),
    };

    /// <summary>The routine for a mode that <see cref="LoadScene"/> has already checked is defined.</summary>
    private IEnumerator Choose(string target, float delay, SceneLoadMode mode, float wait, bool fadeOut, bool fadeIn)
    {
        var request = new LoadRequest(target, delay, wait, fadeOut, fadeIn);
        if (FromPacks && PackRoutines.TryGetValue(mode, out var fromPack))
        {
            return fromPack(this, request);
        }

        return ResourceRoutines[mode](this, request);
    }

    private IEnumerator AtOnce(string target, float delay)
    {
        yield return new WaitForSeconds(delay);
        OnSceneLoadedReset();
        endingScene = target;
        if (!Engine.Scenes.LoadScene(target))
        {
            FinishWithoutScene();
        }
    }

    private IEnumerator Faded(string target, float delay, bool fadeIn)
    {
        yield return new WaitForSeconds(delay);
        yield return FadeOutAndWait();
        OnSceneLoadedReset();
        yield return LoadTarget(target);
        if (fadeIn)
        {
            FadeScene.FadeIn();
        }
    }

    private IEnumerator Custom(string target, float delay, float wait)
    {
        yield return new WaitForSeconds(delay);
        OnSceneLoadedReset();
        yield return new WaitForSeconds(wait);
        yield return LoadTarget(target);
        AfterLoad(target);
    }

    private IEnumerator LoadingCustom(string target, float delay, float wait)
    {
        yield return new WaitForSeconds(delay);
        OnSceneLoadedReset();
        yield return LoadAndWait(SceneNames.Loading);
        yield return new WaitForSeconds(OverlayWait);
        yield return new WaitForSeconds(wait);
        yield return LoadTarget(target);
        AfterLoad(target);
    }

    /// <summary>The opening every loading-scene mode shares: the delay, an optional fade-out, the reset, "Loading" up, then its fade-in when asked.</summary>
    private IEnumerator ThroughLoading(float delay, bool fadeOut, bool fadeInLoading)
    {
        yield return new WaitForSeconds(delay);
        if (fadeOut)
        {
            yield return FadeOutAndWait();
        }

        OnSceneLoadedReset();
        yield return LoadAndWait(SceneNames.Loading);
        if (fadeInLoading)
        {
            FadeScene.FadeIn();
        }
    }

    private IEnumerator LoadingA(string target, float delay, float wait, bool fadeOut, bool fadeIn)
    {
        yield return ThroughLoading(delay, fadeOut, fadeInLoading: true);
        if (wait > OverlayWait)
        {
            yield return new WaitForSeconds(wait);

            // Whitened whatever the fade-in flag says: a caller that turns the last fade-in off keeps the white.
            yield return FadeOutAndWait();
        }

        Log.Info(target);
        yield return LoadTarget(target);
        if (fadeIn)
        {
            FadeScene.FadeIn();
        }

        Clean();
    }

    private IEnumerator LoadingB(string target, float delay, float wait, bool fadeOut, bool fadeIn)
    {
        yield return ThroughLoading(delay, fadeOut, fadeInLoading: fadeOut);

        if (wait > OverlayWait)
        {
            yield return new WaitForSeconds(wait);
            if (fadeIn)
            {
                FadeScene.FadeOut();
            }
        }

        yield return new WaitForSeconds(OverlayWait);
        Log.Info(target);
        yield return LoadTarget(target);
        if (fadeIn)
        {
            FadeScene.FadeIn();
        }

        Clean();
    }

    private IEnumerator PackPlain(string target, float delay, float wait, bool afterLoad)
    {
        yield return new WaitForSeconds(delay);
        OnSceneLoadedReset();
        yield return OpenPack(target);
        if (bundle is null)
        {
            yield return Recover(target, useOverlay: false);
            yield break;
        }

        yield return new WaitForSeconds(wait);
        yield return LoadTarget(target);
        ReleasePack();
        if (afterLoad)
        {
            AfterLoad(target);
        }
    }

    private IEnumerator PackStreamFade(string target, float delay, bool fadeIn)
    {
        yield return new WaitForSeconds(delay);
        yield return FadeOutAndWait();
        OnSceneLoadedReset();
        yield return OpenPack(target);
        if (bundle is null)
        {
            yield return Recover(target, useOverlay: true);
            yield break;
        }

        yield return LoadTarget(target);
        if (fadeIn)
        {
            FadeScene.FadeIn();
        }

        ReleasePack();
    }

    private IEnumerator PackLoadingCustom(string target, float delay, float wait)
    {
        yield return new WaitForSeconds(delay);
        OnSceneLoadedReset();
        yield return LoadAndWait(SceneNames.Loading);
        yield return new WaitForSeconds(OverlayWait);
        yield return OpenPack(target);
        if (bundle is null)
        {
            yield return Recover(target, useOverlay: false);
            yield break;
        }

        yield return new WaitForSeconds(wait);
        yield return LoadTarget(target);
        ReleasePack();
        AfterLoad(target);
    }

    private IEnumerator PackLoadingStreamFade(string target, float delay, float wait)
    {
        yield return ThroughLoading(delay, fadeOut: true, fadeInLoading: true);
        yield return OpenPack(target);
        if (bundle is null)
        {
            yield return Recover(target, useOverlay: true);
            yield break;
        }

        yield return new WaitForSeconds(wait);
        FadeScene.FadeOut();
        yield return LoadTarget(target);
        FadeScene.FadeIn();
        ReleasePack();
    }

    /// <summary>
    /// The held pack modes: 8 fades out, fades "Loading" in and fades out again before the target may
    /// activate, then fades in; 9 does the same without the last fade-out and fade-in, so "Loading" cuts to
    /// the target as it does from the app; 10 follows the caller's flags and always waits 0.3 s before the
    /// activation.
    /// </summary>
    private IEnumerator PackHeld(string target, float delay, float wait, bool fadeOut, bool fadeIn, bool fixedWait)
    {
        yield return ThroughLoading(delay, fadeOut, fadeInLoading: fadeOut);

        yield return OpenPack(target);
        if (bundle is null)
        {
            yield return Recover(target, useOverlay: true);
            yield break;
        }

        var operation = Engine.Scenes.LoadSceneAsync(target);
        if (operation is null)
        {
            ReleasePack();
            yield return Recover(target, useOverlay: true);
            yield break;
        }

        heldOperation = operation;
        operation.AllowSceneActivation = false;
        while (!operation.IsDone && operation.Progress < ActivationThreshold)
        {
            yield return null;
        }

        yield return new WaitForSeconds(wait);
        if (fixedWait)
        {
            if (fadeIn)
            {
                FadeScene.FadeOut();
            }

            yield return new WaitForSeconds(OverlayWait);
        }
        else
        {
            // Whitened whatever the fade-in flag says: the new scene appears under the overlay, and only mode 8 fades it in.
            yield return FadeOutAndWait();
        }

        endingScene = target;
        heldOperation = null;
        operation.AllowSceneActivation = true;
        if (fadeIn)
        {
            FadeScene.FadeIn();
        }

        ReleasePack();
    }

    /// <summary>Fades to white and waits 0.3 s, then until the overlay is opaque, so the old scene never goes away half-covered.</summary>
    private static IEnumerator FadeOutAndWait()
    {
        FadeScene.FadeOut();
        yield return new WaitForSeconds(OverlayWait);
        var fade = FadeScene.Existing;
        while (fade is not null && fade.IsAlive() && fade.Direction > 0f && fade.Alpha < 1f)
        {
            yield return null;
        }
    }

    /// <summary>Loads the scene that ends the change and waits until it is active.</summary>
    private IEnumerator LoadTarget(string target)
    {
        endingScene = target;
        yield return LoadAndWait(target);
    }

    private IEnumerator LoadAndWait(string sceneName)
    {
        var operation = Engine.Scenes.LoadSceneAsync(sceneName);
        if (operation is null)
        {
            if (sceneName == endingScene)
            {
                FinishWithoutScene();
            }

            yield break;
        }

        yield return operation;
    }

    private IEnumerator OpenPack(string target)
    {
        bundle = null;
        var request = AssetPack.OpenAsync(target);
        bundleRequest = request;
        while (!request.IsDone)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, LoadProgressLog, target, request.Progress));
            yield return null;
        }

        bundleRequest = null;
        if (request.Pack is not { } pack)
        {
            Log.Error($"{bundleBasePath}{target}{AssetPack.Suffix}: {request.Error ?? "the pack could not be read"}");
            yield break;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, LoadOverLog, target));
        if (!pack.SceneNames.Contains(target, StringComparer.Ordinal))
        {
            Log.Error($"The asset pack '{target}' does not carry the scene '{target}'.");
            pack.Unload(false);
            yield break;
        }

        bundle = pack;
    }

    /// <summary>
    /// After a pack that could not be read: the built-in scene of that name, else the scene the player came
    /// from, loads under the overlay (when the mode uses one) and the overlay fades in.
    /// </summary>
    private IEnumerator Recover(string target, bool useOverlay)
    {
        var fallback = Engine.Scenes.Exists(target) ? target : Engine.Scenes.Exists(cameFrom) ? cameFrom : null;
        if (fallback is null)
        {
            Log.Warning($"'{target}' could not be loaded and there is no scene to go back to.");
            FinishWithoutScene();
            yield break;
        }

        Log.Warning(fallback == target
            ? $"'{target}' is taken from the app instead of its asset pack."
            : $"'{target}' could not be loaded; going back to '{fallback}'.");
        if (useOverlay && !(FadeScene.Existing is { Direction: > 0f } || FadeScene.Existing is { Alpha: >= 1f }))
        {
            yield return FadeOutAndWait();
        }

        yield return LoadTarget(fallback);
        if (FadeScene.Existing is { IsCovering: true })
        {
            FadeScene.FadeIn();
        }
    }

    /// <summary>Nothing could be loaded: uncover the screen and take requests again.</summary>
    private void FinishWithoutScene()
    {
        endingScene = null;
        if (FadeScene.Existing is { IsCovering: true })
        {
            FadeScene.FadeIn();
        }

        isBusy = false;
    }

    private void ReleasePack()
    {
        bundle?.Unload(false);
        bundle = null;
    }

    private void AfterLoad(string target)
    {
        Raise(afterLoadList, target);
        loadRequestList.Clear();
        afterLoadList.Clear();
    }

    private void Clean()
    {
        ChangeCleanCount++;
        AssetUnloadCount++;
        Resources.UnloadUnusedAssets();
        Collect();
    }

    private void Collect()
    {
        FullCollectionCount++;
        GC.Collect();
    }

    private void OnEngineSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!isBusy || endingScene is null || scene.Name != endingScene)
        {
            return;
        }

        endingScene = null;
        StartRoutine(ReleaseBusy(changeSerial));
    }

    private IEnumerator ReleaseBusy(int serial)
    {
        // Real time, so a scene that pauses itself at once cannot keep the loader busy for ever.
        yield return new WaitForSecondsRealtime(BusyRelease);
        if (serial == changeSerial)
        {
            isBusy = false;
        }
    }

    private void OnEngineSceneUnloaded(Scene scene) => StartRoutine(CleanUp(forced: false));

    private void OnLowMemory() => StartRoutine(CleanUp(forced: true));

    private IEnumerator CleanUp(bool forced)
    {
        if (cleaningUp)
        {
            yield break;
        }

        cleaningUp = true;
        try
        {
            yield return null;
            AssetUnloadCount++;
            yield return Resources.UnloadUnusedAssets();
            if (forced)
            {
                cleanUpCounter = 0;
                Collect();
            }
            else if (++cleanUpCounter >= Math.Max(1, m_GCCollectInterval))
            {
                cleanUpCounter = 0;
                Collect();
            }
        }
        finally
        {
            cleaningUp = false;
        }
    }
}
