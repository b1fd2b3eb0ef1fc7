using System.Collections;
using Hoopla.Engine.Hosting;

namespace Hoopla.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Core.GameObject"/>. Callback order for one component:
/// Awake (once, at the first moment its object is active) → OnEnable → Start (once, before its first
/// Update) → FixedUpdate (per physics step) / Update / LateUpdate (per frame, while active and enabled)
/// → OnDisable (when it or its object is switched off) → OnDestroy (once).
/// Routines started on a component are resumed by the engine each frame and die with the component
/// or when its object is deactivated; disabling the component alone does not stop them.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    internal ComponentCallbacks Callbacks { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int RoutineCount { get; set; }

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine of this component's object.</summary>
    public GameEngine Engine => GameObject.Engine;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || GameObject is null || !GameObject.ActiveInHierarchy || !Awakened)
            {
                return;
            }

            var objects = GameObject.Engine.Objects;
            if (value)
            {
                objects.EnableComponent(this);
            }
            else
            {
                objects.DisableComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Engine-side hook run just before OnEnable: engine components register with their systems here.</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>Engine-side hook run just after OnDisable.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    /// <summary>Engine-side hook run just before OnDestroy.</summary>
    internal virtual void OnEngineDestroy()
    {
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine hosted on this component; it runs synchronously up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.Engine.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for a caller that keeps no handle to it: the
    /// engine reuses the bookkeeping of such routines once they finished, so frequent short waits allocate
    /// nothing. It still stops with this component and with <see cref="StopAllRoutines"/>.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        GameObject.Engine.Routines.Run(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => GameObject.Engine.Routines.StopAll(this);

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.Tag == tag;
}
