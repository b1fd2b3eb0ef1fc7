using Hoopla.Engine.Core;
using Hoopla.Engine.Platform;

namespace Hoopla.Services;

/// <summary>
/// Shows another app's store page inside the game through the platform's <see cref="StorePage"/>, whose result
/// events arrive as the callbacks below: success runs and clears <see cref="AppStoreSuccess"/> at once; finished,
/// success-with-address and failed each run and clear <see cref="AppStoreFinished"/> at the end of the frame.
/// One instance per run, made on first use.
/// </summary>
public sealed class StoreProductView : Component
{
    public const string ObjectName = "StoreProductView";

    public Action<string>? onOpenAppStore;
    public Action? AppStoreFinished;
    public Action? AppStoreSuccess;

    private StorePage? page;

    public static StoreProductView Instance
    {
        get
        {
            var slots = ServiceSlots.Current;
            if (!slots.StoreProductView.IsAlive())
            {
                slots.StoreProductView = new GameObject(ObjectName).AddComponent<StoreProductView>();
            }

            return slots.StoreProductView!;
        }
    }

    public void OpenAppStoreWithId(string? storeId) => (page ?? StorePage.Current).Open(storeId);

    public void OnOpenAppStoreSuccess(string result)
    {
        Log.Info("OnOpenAppStoreSuccess");
        var success = AppStoreSuccess;
        AppStoreSuccess = null;
        success?.Invoke();
    }

    public void OnOpenAppStoreFinished(string result) => Finish("OnOpenAppStoreFinished");

    public void OnOpenAppStoreSuccessURL(string result) => Finish("OnOpenAppStoreSuccessURL");

    public void OnOpenAppStoreFailed(string result) => Finish("OnOpenAppStoreFailed");

    protected override void Awake()
    {
        var slots = ServiceSlots.Current;
        if (!slots.StoreProductView.IsAlive())
        {
            slots.StoreProductView = this;
        }

        GameObject.DontDestroyOnLoad(GameObject);
        page = StorePage.Current;
        page.Loaded += OnOpenAppStoreSuccess;
        page.Closed += OnOpenAppStoreFinished;
        page.Failed += OnPageFailed;
    }

    protected override void OnDestroy()
    {
        if (page is null)
        {
            return;
        }

        page.Loaded -= OnOpenAppStoreSuccess;
        page.Closed -= OnOpenAppStoreFinished;
        page.Failed -= OnPageFailed;
    }

    private void OnPageFailed(string id, string reason) => OnOpenAppStoreFailed(reason);

    private void Finish(string name)
    {
        Log.Info(name);
        if (AppStoreFinished is not { } finished)
        {
            return;
        }

        AppStoreFinished = null;
        var tool = Hoopla.Hub.App.Tool;
        if (tool is null)
        {
            finished();
            return;
        }

        tool.CallAtEndOfFrame(finished);
    }
}
