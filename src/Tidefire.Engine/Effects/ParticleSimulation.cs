using Tidefire.Engine.Animation;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Steps every enabled <see cref="ParticleSystem"/> in the animation stage, after animators and tweens, on scaled
/// time or, for systems that ask, on real time. Systems register themselves while enabled.
/// </summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly Roster<ParticleSystem> systems = new();

    public override int order => 300;

    public static ParticleSimulation Of(EngineRuntime runtime) => runtime.GetSystem<ParticleSimulation>();

    internal void Register(ParticleSystem system) => systems.Add(system);

    internal void Unregister(ParticleSystem system) => systems.Remove(system);

    /// <summary>Live particles of every registered system.</summary>
    public int particleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < systems.Count; i++) n += systems[i]?.particleCount ?? 0;
            return n;
        }
    }

    public override void Animate(float deltaTime)
    {
        float real = Time.unscaledDeltaTime;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s == null) continue;
            s.pendingDelta = s.main.useUnscaledTime ? real : deltaTime;
            runtime.Guard(s, static x => x.Simulate(x.pendingDelta));
        }
        systems.Compact();
    }
}
