using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A component with the frame callbacks. Override the ones you need; the engine only schedules
/// the per-frame ones a type actually overrides.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    // Set while the behaviour is enabled on an active object: registered for updates, OnEnable ran.
    internal bool _running;
    internal bool _started;
    internal bool _startPending;
    internal int _routineCount;
    internal readonly int[] _slots = [-1, -1, -1];
    internal BehaviourTypeInfo? _typeInfo;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _running;

    internal BehaviourTypeInfo TypeInfo => _typeInfo ??= BehaviourTypeInfo.Get(GetType());

    internal void SetEnabledSilently(bool value) => _enabled = value;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Runs the routine at once up to its first wait, then once per frame. It stops when this
    /// object is deactivated or destroyed, or on request.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => RoutineRunner.StopAll(this);
}
