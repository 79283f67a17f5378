using System.Collections;
using Orvane.Engine.Scene;

namespace Orvane.Engine.Behaviours;

/// <summary>
/// Base class of the game's components. The world calls the hooks: <see cref="Awake"/> once when the object first
/// becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it and its object turn on and off,
/// <see cref="Start"/> once before its first frame, then the per-frame, late per-frame and per-fixed-step hooks.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started;
    internal bool EnableCalled;
    internal int Order;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            AttachedTo?.World.BehaviourStateChanged();
            if (Awoken && !IsDestroyed && GameObject.ActiveInHierarchy)
                SetEnabledState(value);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Awoken && GameObject.ActiveInHierarchy;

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

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A moving body on this object hit another collider; velocities read here are those after the impact.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A body entered a trigger: called on the trigger's object with the body's collider, and on the body's object with the trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    // ---- delayed calls by method name ----

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>
    /// Calls the method after <paramref name="delay"/> unscaled seconds; it runs while the time scale is 0 too, so a
    /// menu over a paused game can answer.
    /// </summary>
    public void InvokeUnscaled(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, -1f, unscaled: true);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval)
    {
        if (!(interval > 0f))
            throw new ArgumentOutOfRangeException(nameof(interval), $"InvokeRepeating(\"{methodName}\") needs an interval above 0, not {interval}");
        World.DelayedCalls.Schedule(this, methodName, delay, interval);
    }

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => World.DelayedCalls.IsPending(this, null);

    // ---- step-wise routines ----

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then resumes it as each yielded value allows.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Coroutines.Stop(routine);

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    // ---- lifecycle, driven by the world ----

    internal override void EngineAwake()
    {
        if (Awoken)
            return;
        Awoken = true;
        World.RegisterBehaviour(this);
        Awake();
        if (enabled && !IsDestroyed && GameObject.ActiveInHierarchy)
            SetEnabledState(true);
    }

    internal override void EngineActiveChanged(bool active)
    {
        if (!Awoken)
            return;
        if (!active)
            World.Coroutines.StopAll(this);
        if (enabled)
            SetEnabledState(active);
    }

    private void SetEnabledState(bool on)
    {
        if (on == EnableCalled)
            return;
        EnableCalled = on;
        if (on)
        {
            OnEnable();
            if (!Started)
                World.QueueStart(this);
        }
        else
        {
            OnDisable();
        }
    }

    internal override void EngineDestroy()
    {
        if (IsDestroyed)
            return;
        if (EnableCalled)
        {
            EnableCalled = false;
            OnDisable();
        }
        IsDestroyed = true;
        World.BehaviourStateChanged();
        World.NoteBehaviourDestroyed();
        World.DelayedCalls.Cancel(this, null);
        World.Coroutines.StopAll(this);
        if (Awoken)
            OnDestroy();
    }

    internal void RunStart()
    {
        Started = true;
        World.BehaviourStateChanged();
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Started = false;
        EnableCalled = false;
    }
}
