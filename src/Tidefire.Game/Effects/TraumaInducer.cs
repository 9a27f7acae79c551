using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Effects;

/// <summary>
/// Sits on the samurai's blood effect and shakes every camera near it when he is hurt: each active scene object
/// with a <see cref="CameraShake"/> within <see cref="Range"/> world units gets a stress of (1 − t²) ×
/// <see cref="MaximumStress"/>, t being its distance over the range, so the shake is full at the wound and nothing
/// at the edge; with camera shake turned off in the settings it shakes nothing. Once the round is over the samurai's wounds shake nothing and play no extra particles.
/// </summary>
public sealed class TraumaInducer : Behaviour
{
    /// <summary>Seconds to wait before trigerring the explosion particles and the trauma effect (the shake is applied at once and does not read it).</summary>
    public float Delay = 1f;

    /// <summary>Maximum stress the effect can inflict upon objects Range([0,1]).</summary>
    public float MaximumStress = 0.6f;

    /// <summary>Maximum distance in which objects are affected by this TraumaInducer.</summary>
    public float Range = 45f;

    /// <summary>The round's hub, whose end stops the shaking; handed over by the level's effects kit.</summary>
    public GameEvent? hub;

    [NonSerialized] private readonly List<ParticleSystem> systems = new();
    [NonSerialized] private readonly List<CameraShake> receivers = new();

    public void Shake()
    {
        if (IsAlive(hub) && hub!.roundIsOver) return;
        PlayParticles();
        if (!GameSettings.current.cameraShake) return;
        var origin = transform.position;
        CameraShake.FindActive(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            var receiver = receivers[i];
            float d = Vector3.Distance(origin, receiver.transform.position);
            if (d > Range) continue;
            float t = MathX.Clamp01(d / Range);
            receiver.AddStress((1f - t * t) * MaximumStress);
        }
        receivers.Clear();
    }

    /// <summary>Plays every particle system of this object and its active children, then this object's own once more.</summary>
    public void PlayParticles()
    {
        gameObject.GetComponentsInChildren(false, systems);
        for (int i = 0; i < systems.Count; i++) systems[i].Play(false);
        systems.Clear();
        GetComponent<ParticleSystem>()?.Play(false);
    }
}
