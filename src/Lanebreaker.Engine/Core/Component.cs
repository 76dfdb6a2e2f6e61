using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Lanebreaker.Engine.Physics;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// A piece of behaviour on an object. The engine calls the hooks in this order:
/// wake (once), enable, start (once, before the first frame hook), frame, trigger,
/// disable, destroy (after disable).
/// </summary>
// The cloner copies every subclass's fields and the hook table looks for an own frame hook; this keeps
// both through trimming on every subclass.
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    internal List<RoutineRun> Routines = new();
    internal bool Awoken;
    internal bool Started;
    internal bool StartPending;
    internal bool Enabled;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while this component lives on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Runs the routine at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Current.Routines.Start(this, body);

    [SuppressMessage("Performance", "CA1822", Justification = "A component's call, beside StartRoutine")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    public virtual void Awake() { }

    public virtual void OnEnable() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    /// <summary>Engine-side set-up when the object joins the active world (before the enable hook).</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine-side tear-down when the object leaves the active world (after the disable hook).</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Engine-side release of resources when the component is destroyed.</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>Engine-side copy of state that a field copy does not duplicate (bodies, material instances).</summary>
    internal virtual void EngineCloned(Component original) { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetLifecycle()
    {
        // MemberwiseClone shares the list object; a clone needs its own.
        Routines = new List<RoutineRun>();
        Awoken = false;
        Started = false;
        StartPending = false;
        Enabled = false;
        IsDestroyed = false;
    }
}
