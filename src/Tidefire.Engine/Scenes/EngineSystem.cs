namespace Tidefire.Engine.Scenes;

/// <summary>
/// A subsystem that the frame loop drives (physics, animation, particles, tweens, navigation, cameras, UI).
/// Systems are created on first use through <see cref="EngineRuntime.GetSystem{T}"/> and run in <see cref="order"/>.
/// </summary>
public abstract class EngineSystem
{
    public EngineRuntime runtime { get; internal set; } = null!;

    /// <summary>Lower runs first within each stage.</summary>
    public virtual int order => 0;

    /// <summary>Stage 2, once per fixed step, after FixedUpdate; <paramref name="step"/> is in seconds of game time.</summary>
    public virtual void FixedStep(float step) { }

    /// <summary>Stage 3, before Start and Update (widgets read the pointer here).</summary>
    public virtual void BeforeUpdate() { }

    /// <summary>True for a system whose <see cref="BeforeUpdate"/> also runs on paused frames (the UI).</summary>
    public virtual bool runsWhilePaused => false;

    /// <summary>Stage 5, after routines; <paramref name="deltaTime"/> is scaled seconds.</summary>
    public virtual void Animate(float deltaTime) { }

    /// <summary>Stage 6, after LateUpdate (the camera brain resolves here).</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>After the old scene's objects are gone and before the new scene is built.</summary>
    public virtual void SceneUnloaded() { }
}
