using System.Collections;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// A component with an <see cref="enabled"/> switch and the lifecycle callbacks. The order is a promise:
/// <list type="bullet">
/// <item><c>Awake</c> once, when the scene object is first active in the hierarchy (inside <c>AddComponent</c>,
/// <c>Instantiate</c>, <c>SetActive(true)</c>, or after a scene builder has finished), even if the component is
/// disabled; on one object each component gets <c>Awake</c> then <c>OnEnable</c> before the next component.</item>
/// <item><c>OnEnable</c> each time the component becomes active-and-enabled, <c>OnDisable</c> each time it stops
/// being so (also when destroyed while active); never twice in a row.</item>
/// <item><c>Start</c> once, before the first <c>Update</c>, in the first frame that begins with the component
/// active-and-enabled; a component enabled during <c>Update</c> starts in the next frame. A copy that an
/// <see cref="ObjectPool"/> hands out again is a new copy to its components: instead of a second <c>Awake</c> they
/// get <see cref="IReusable.Reuse"/>, and <c>Start</c> runs again.</item>
/// <item><c>FixedUpdate</c> per fixed step, then physics, then trigger and collision callbacks; <c>Update</c> and
/// <c>LateUpdate</c> once per frame; <c>OnDestroy</c> when the engine removes it at the end of the frame.</item>
/// </list>
/// Routines and delayed calls belong to the component; they stop when its object is deactivated or destroyed,
/// not when the component is merely disabled.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool awakeCalled;
    [NonSerialized] internal bool startCalled;
    [NonSerialized] internal bool isLive;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal LifecycleInfo? info;
    private bool enabledFlag = true;

    /// <summary>Switches the per-frame calls on or off; <c>OnEnable</c>/<c>OnDisable</c> follow.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject.runtime != null) gameObject.runtime.Reconcile(this);
        }
    }

    public bool isActiveAndEnabled => isLive;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }

    /// <summary>True for a behaviour whose <see cref="LateUpdate"/> also runs on paused frames (a menu's layout).</summary>
    public virtual bool runsWhilePaused => false;
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>
    /// Starts a routine without a handle (its first step runs inside this call): only <see cref="StopAllCoroutines"/>
    /// and the object's deactivation stop it. With no handle to keep, the engine reuses its bookkeeping, so with a
    /// reused routine object a start allocates nothing.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => Runtime.Routines.Run(this, routine);

    /// <summary>Starts the routine method of this name (a method with no parameters returning IEnumerator).</summary>
    public Coroutine StartCoroutine(string methodName) =>
        Runtime.Routines.Start(this, MethodCache.InvokeRoutine(this, methodName), methodName);

    public void StopCoroutine(Coroutine? routine) => Runtime.Routines.Stop(this, routine);

    /// <summary>Stops every routine of this component that was started by this method name.</summary>
    public void StopCoroutine(string methodName) => Runtime.Routines.Stop(this, methodName);

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Invokes.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsInvoking(this, methodName);

    private EngineRuntime Runtime => gameObject.runtime ?? throw new InvalidOperationException($"'{name}' is a template and runs no routines");
}
