using Tidefire.Content.Levels;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Effects;

/// <summary>
/// Puts the effects of a scene in place: the one-shot effects under a "Vfx" root, the blood pool template, the
/// <see cref="TraumaInducer"/> on the samurai's blood, and the <see cref="VfxManager"/> that plays them. The main
/// camera gets a <see cref="CameraShake"/> so the samurai's wounds can shake it (it moves only under a
/// <see cref="CameraBrain"/>, which adds the shake to the pose it resolves). A level also gets its
/// <see cref="SoundDirector"/>, and the <see cref="WinBurst"/> beside the manager clears the air at the win.
/// </summary>
internal static class EffectsKit
{
    public static VfxManager AddTo(LevelContext context)
    {
        var camera = context.mainCamera.gameObject;
        if (camera.GetComponent<CameraShake>() == null) camera.AddComponent<CameraShake>();
        context.sound = AddSound(Stages.StageThemes.For(context.definition.stage, context.definition.props).music);
        context.sound.roundHub = context.hub;
        var manager = Create();
        var burst = manager.gameObject.AddComponent<WinBurst>();
        burst.hub = context.hub;
        burst.effects = manager;
        manager.runner = context.runner;
        manager.cutImpact!.runner = context.runner;
        manager.playerBlood.GetComponent<TraumaInducer>()!.hub = context.hub;
        context.effects = manager;
        return manager;
    }

    /// <summary>The level's sound: its stage's tune, the slow-motion breath, clicks, and the win and loss.</summary>
    private static SoundDirector AddSound(MusicTheme music)
    {
        var holder = new GameObject("SoundDirector");
        holder.SetActive(false);
        var director = holder.AddComponent<SoundDirector>();
        director.music = music;
        holder.SetActive(true);
        return director;
    }

    /// <summary>
    /// Builds every effect and a manager holding them. The manager's object is filled while inactive, so the
    /// manager wakes, takes over as the live one and finds its inducer only once every system is assigned.
    /// </summary>
    public static VfxManager Create()
    {
        var root = new GameObject("Vfx");
        var playerBlood = EffectLooks.PlayerBlood();
        playerBlood.gameObject.AddComponent<TraumaInducer>();

        var holder = new GameObject("VfxManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<VfxManager>();
        manager.swordHit = Under(root, EffectLooks.SwordHit());
        manager.waterSlashVfx = Under(root, EffectLooks.WaterSlash());
        manager.fireSlashVfx = Under(root, EffectLooks.FireSlash());
        manager.flyingEnemyExplosion = Under(root, EffectLooks.FlyingEnemyExplosion());
        manager.playerBlood = Under(root, playerBlood);
        manager.enemyBlood = Under(root, EffectLooks.EnemyBlood());
        manager.bloodPool = EffectLooks.BloodPool();
        manager.cutImpact = ImpactLooks.Create(root);
        holder.SetActive(true);
        return manager;
    }

    internal static ParticleSystem Under(GameObject root, ParticleSystem effect)
    {
        effect.transform.SetParent(root.transform, true);
        return effect;
    }
}
