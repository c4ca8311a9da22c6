using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Hooks: <see cref="Awake"/> and <see cref="OnEnable"/> when
/// added (or when the object first becomes active), <see cref="Start"/> before the first
/// <see cref="Update"/>, <see cref="FixedUpdate"/> per physics step, <see cref="LateUpdate"/>,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>. Disabling stops Update, not routines;
/// destroying ends both; deactivating the object ends its routines.
/// </summary>
public abstract class Script : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledHookCalled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject != null && Awoken && SceneObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value) Runtime.CallEnable(this);
                else Runtime.CallDisable(this);
            }
        }
    }

    /// <summary>Enabled, not destroyed, on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject != null && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    /// <summary>Starts a pass of a reusable routine; after the first, a start makes no new iterator.</summary>
    public Routine StartRoutine(RoutineBody body) => Runtime.Routines.Start(this, body);

    // Kept when a destroyed clone's script is taken up again: its parked iterators are its own and each waits at
    // the top of a pass (a pass cut short by the destroy was stopped, never parked), so the next start resumes none
    // of the old pass.
    [KeptWhenReused] ParkedRoutines? _parked;

    /// <summary>This script's parked iterators (a new clone's copied reference is the original's: it makes its own).</summary>
    internal ParkedRoutines Parked => _parked != null && _parked.Owner == this ? _parked : _parked = new ParkedRoutines(this);

    public void StopRoutine(Routine? routine)
    {
        routine?.Stop();
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public override string ToString() => GetType().Name;
}
