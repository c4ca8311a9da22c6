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

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) routine.Finished = true;
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public override string ToString() => GetType().Name;
}
