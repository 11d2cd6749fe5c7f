using System.Collections;

namespace MechCity.Engine;

/// <summary>
/// Gameplay script base. Override only the moments you need: the loop schedules a behaviour for a moment only
/// when its type overrides it. Moments: Awake (created), OnEnable, Start (before the first update), FixedUpdate
/// (each physics step), Update (each frame), LateUpdate (after each frame's animation), trigger and collision
/// callbacks (physics step), OnAnimatorMove (animation, frame), OnDisable, OnDestroy, OnApplicationQuit.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledValue = true;

    internal bool awoken;
    internal bool started;
    internal bool onEnableCalled;
    internal readonly int[] slots = { -1, -1, -1 };
    internal BehaviourMoments moments = BehaviourMoments.For(typeof(Behaviour));

    protected Behaviour()
    {
        moments = BehaviourMoments.For(GetType());
    }

    /// <summary>Enabled behaviours receive the per-frame moments; disabling keeps running routines alive.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!isDestroyed) GameLoop.RequireCurrent().activation.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledValue && onEnableCalled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnAnimatorMove() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnAnimatorMove() => OnAnimatorMove();

    /// <summary>Runs a routine: its first step runs now, later steps as its yields allow. Stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameLoop.RequireCurrent().coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        GameLoop.RequireCurrent().coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null) return;
        GameLoop.RequireCurrent().coroutines.Stop(this, routine);
    }

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled time (0 or less: the next frame), at
    /// the moment and under the rules of a routine that yields that one wait: it ends with the object's deactivation
    /// or destruction and by <see cref="StopAllCoroutines"/>. Allocates nothing once warm when the delegate is kept.
    /// </summary>
    public DelayedCall StartDelayedCall(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        return GameLoop.RequireCurrent().coroutines.StartDelayed(this, null, call, null, null, seconds);
    }

    /// <summary>As <see cref="StartDelayedCall(float, Action)"/>, after a kept wait (null: the next frame).</summary>
    public DelayedCall StartDelayedCall(YieldInstruction? wait, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        return GameLoop.RequireCurrent().coroutines.StartDelayed(this, wait, call, null, null, 0f);
    }

    /// <summary>As <see cref="StartDelayedCall(float, Action)"/>, handing <paramref name="state"/> to the call.</summary>
    public DelayedCall StartDelayedCall(float seconds, Action<object?> call, object? state)
    {
        ArgumentNullException.ThrowIfNull(call);
        return GameLoop.RequireCurrent().coroutines.StartDelayed(this, null, null, call, state, seconds);
    }

    /// <summary>As <see cref="StartDelayedCall(YieldInstruction?, Action)"/>, handing <paramref name="state"/> to the call.</summary>
    public DelayedCall StartDelayedCall(YieldInstruction? wait, Action<object?> call, object? state)
    {
        ArgumentNullException.ThrowIfNull(call);
        return GameLoop.RequireCurrent().coroutines.StartDelayed(this, wait, null, call, state, 0f);
    }

    public void StopDelayedCall(DelayedCall call) => GameLoop.RequireCurrent().coroutines.Stop(call);

    public void StopAllCoroutines() => GameLoop.RequireCurrent().coroutines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => GameLoop.RequireCurrent().invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "Repeat rate must be positive.");
        GameLoop.RequireCurrent().invokes.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => GameLoop.RequireCurrent().invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameLoop.RequireCurrent().invokes.Cancel(this, methodName);
    public bool IsInvoking() => GameLoop.RequireCurrent().invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => GameLoop.RequireCurrent().invokes.IsInvoking(this, methodName);
}
