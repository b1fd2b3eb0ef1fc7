using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Hub;

namespace Hoopla.SceneFlow;

/// <summary>
/// The back key (escape) of one scene. Pop-ups push an entry when they open (<see cref="AddQuitEvent"/>);
/// in the frame the key goes down, entries whose pop-up is gone are dropped and the newest one is taken off
/// the stack and then run (its action, or the pop-up destroyed), so an action may push or close entries
/// freely. With no entry left the key acts by <see cref="_BackType"/>: quit, go to <see cref="LevelName"/>
/// (or run <see cref="_Event"/>), or open the confirm view under the interface root. The scene loader
/// destroys this handler as soon as a change is accepted, so the key does nothing during a change.
/// The handler is its scene's <see cref="QuitApp"/> service from its creation, so pop-ups find it there.
/// </summary>
public sealed class QuitApp : Component
{
    // Log lines kept word for word as the game has always written them: whoever reads the log looks for these texts.
    private const string BackLog = "back";

    public const string ConfirmViewPath = "Confirm/ConfirmView";

    public BackType _BackType = BackType.Title;
    public SceneLoadMode _LoadType = SceneLoadMode.LoadingCacheStreamFadeAsync;
    public string LevelName = SceneNames.Title;
    public readonly List<QuitEvent> _QuitEventLists = new();

    /// <summary>Run instead of the scene change when set.</summary>
    public Action? _Event;

    public void AddQuitEvent(GameObject? go, Action? action) => _QuitEventLists.Add(new QuitEvent(go, action));

    /// <summary>Whether the back key's question is on screen: the game under it is paused and takes no keys.</summary>
    public bool IsAsking => questionView.IsAlive() && questionView!.ActiveInHierarchy;

    private GameObject? questionView;

    public void PurgeDeadEvents() => _QuitEventLists.RemoveAll(static e => !e.go.IsAlive());

    protected override void Awake() => GameObject.Scene.AddService(this);

    protected override void OnDestroy() => GameObject.Scene.RemoveService(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    private void Back()
    {
        Log.Info(BackLog);
        PurgeDeadEvents();
        if (_QuitEventLists.Count > 0)
        {
            var top = _QuitEventLists[^1];
            _QuitEventLists.RemoveAt(_QuitEventLists.Count - 1);
            Run(top);
            return;
        }

        switch (_BackType)
        {
            case BackType.Quit:
                Engine.Quit();
                break;
            case BackType.Defult:
            case BackType.Title:
                if (_Event is not null)
                {
                    Guarded(_Event);
                }
                else
                {
                    App.Level.LoadSceneFaded(LevelName, 0f, 1f, _LoadType);
                }

                break;
            case BackType.EXP:
                OpenConfirmView();
                break;
        }
    }

    private static void Run(QuitEvent entry)
    {
        if (entry.action is not null)
        {
            Guarded(entry.action);
        }
        else
        {
            GameObject.Destroy(entry.go);
        }
    }

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OpenConfirmView()
    {
        if (GameObject.FindObjectOfType<IConfirmView>() is Component open && open.IsAlive())
        {
            return;
        }

        var root = Array.Find(GameObject.FindObjectsOfType<UIRoot>(), MgrPrefab.IsSceneRoot);
        if (root is null)
        {
            Log.Error("The scene has no interface root, so the back key cannot ask to leave; the key is ignored.");
            return;
        }

        var template = App.Resource.LoadTyped<Template>(ConfirmViewPath, ResourceRoot.Root);
        if (template is null)
        {
            Log.Error($"The template '{ConfirmViewPath}' is missing; the back key is ignored.");
            return;
        }

        var view = GameObject.Instantiate(template, root.Transform);
        questionView = view;
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        view.Transform.LocalScale = Vector3.One;
        view.SetLayerRecursively(root.GameObject.Layer);
        var confirm = view.GetComponent<IConfirmView>();
        if (confirm is null)
        {
            Log.Warning($"The template '{ConfirmViewPath}' has no confirm view; the back key will only close it.");
            AddQuitEvent(view, null);
            return;
        }

        confirm.Setup(LevelName, _LoadType, _Event);
        AddQuitEvent(view, confirm.Close);
    }
}
