using System.Collections;
using Tarvolen.Platform.Physics;
using Tarvolen.Platform.Time;

namespace Tarvolen.Platform.Objects;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><c>OnCreate</c> once, when the object is first active in a world. While a scene is being
/// built every creation step of the scene runs before any start step.</item>
/// <item><c>OnEnable</c> each time the component becomes enabled and its object active.</item>
/// <item><c>OnStart</c> once, before the first frame in which the component is enabled, and before
/// the first physics step after it was copied in or enabled.</item>
/// <item><c>OnFrame</c> then <c>OnLateFrame</c> every frame (only for types that override them);
/// <c>OnPhysicsStep</c> and the trigger callbacks on every physics step. No callback but
/// <c>OnCreate</c>, <c>OnEnable</c> and <c>OnDisable</c> reaches a component before its <c>OnStart</c>:
/// a trigger contact that happens while it waits (enabled from another trigger callback of the same
/// step) is not reported to it, and it meets the contact as a stay on the next step.</item>
/// <item><c>OnDisable</c> when disabled, deactivated or removed, then <c>OnRemove</c> once.</item>
/// <item><c>OnReuse</c> when a removed copy of a template that reuses its copies is handed out again,
/// before its authored fields are copied again and the lifecycle starts over at <c>OnCreate</c>: it
/// returns the runtime state to what a new component has.</item>
/// </list>
/// A removed component reads as absent: <see cref="IsAlive"/> is false and
/// <see cref="ObjectExtensions.Exists(Component?)"/> answers false.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    private SceneObject _object = null!;
    // Kept beside the object: the per-frame systems reach a component's transform without reading its object.
    private Transform _transform = null!;

    public SceneObject Object
    {
        get => _object;
        internal set
        {
            _object = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;

    /// <summary>The world the component lives in; throws on a template's component.</summary>
    public World World => Object.World ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{Object.Name}' is not in a world (a template's component has no world).");

    public bool IsAlive { get; internal set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object.World?.Objects.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && Object.ActiveInHierarchy && Object.World != null;

    internal bool Created;
    internal bool Started;
    internal bool EnableDelivered;
    internal bool QueuedForStart;
    internal bool InFrameLists;

    /// <summary>Routines of this component that have not ended.</summary>
    internal int RunningRoutines;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnDisable() { }
    protected virtual void OnRemove() { }
    protected virtual void OnReuse() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnBecameVisible() { }
    protected virtual void OnBecameInvisible() { }


    // The engine calls the lifecycle through these, so subclasses anywhere override with plain 'protected'.
    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeRemove() => OnRemove();
    internal void InvokeBecameVisible() => OnBecameVisible();
    internal void InvokeBecameInvisible() => OnBecameInvisible();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>
    /// Back to a new component's lifecycle, for a parked copy handed out again: it is created, enabled
    /// and started anew. It stays in the frame lists it joined in its last life, and in the start queue if it
    /// never started.
    /// </summary>
    internal void Renew(bool enabled)
    {
        _enabled = enabled;
        Created = false;
        Started = false;
        OnReuse();
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>
    /// Starts a timed routine in the place of <paramref name="ended"/>, an ended routine of this component,
    /// once the scheduler has let go of it, so a routine started again and again allocates nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? ended)
    {
        return RoutinesHere().Start(this, routine, ended);
    }

    /// <summary>
    /// Calls <paramref name="call"/> with this component after <paramref name="seconds"/> of scaled time, as a
    /// routine of this component that waits once and then calls: it runs in the same place among the
    /// routines and ends with them. Its routine is the world's to reuse, so a call made on every death
    /// allocates nothing once warm; a static lambda keeps the call itself free too.
    /// </summary>
    public void CallAfter(float seconds, Action<Component> call)
    {
        RoutinesHere().After(this, seconds, call);
    }

    // A routine needs a live, active component in a world.
    private RoutineScheduler RoutinesHere()
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot start a routine on removed {GetType().Name} of '{Object.Name}'.");
        if (Object.World == null) throw new InvalidOperationException($"Cannot start a routine on {GetType().Name} of template '{Object.Name}'.");
        if (!Object.ActiveInHierarchy) throw new InvalidOperationException($"Cannot start a routine on {GetType().Name}: '{Object.Name}' is inactive.");
        return Object.World.Routines;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops this component's routines only; routines of other components go on.</summary>
    public void StopAllRoutines() => Object.World?.Routines.StopAll(this);
}
