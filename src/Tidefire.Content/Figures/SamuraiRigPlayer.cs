using Tidefire.Content.Animation;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Effects;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Content.Figures;

/// <summary>
/// The playable samurai: the rig with its ragdoll, his animator controller, the snow clouds of his boss stop and
/// his run (speed in metres per second of game time; on a boss level he stops at <c>bossPoint</c>). Also lays a
/// static floor under the track, so the ragdoll has ground to fall on.
/// </summary>
internal static class SamuraiRigPlayer
{
    public static GameObject Create(Material figures, Vector3 start, float speed, Transform? bossPoint)
    {
        var player = SamuraiRig.Create(ContentNames.PLAYER, figures);
        player.tag = ContentNames.PLAYER_TAG;
        player.transform.position = start;
        SamuraiRigRagdoll.AddTo(player.transform);
        player.AddComponent<Animator>().runtimeAnimatorController = SamuraiController.Create();
        player.AddComponent<PlayerSpecialVfx>().snowClouds = SnowClouds(player.transform);
        var movement = player.AddComponent<PlayerMovement>();
        movement.speed = speed;
        movement.OnBossLevel = bossPoint != null;
        movement.bossPoint = bossPoint;
        return player;
    }

    /// <summary>A flat static box whose top is at <paramref name="groundHeight"/>, covering the run and its verges.</summary>
    public static BoxCollider TrackFloor(Vector3 start, Vector3 finish, float width, float groundHeight)
    {
        var floor = new GameObject("Track Floor");
        var centre = (start + finish) * 0.5f;
        float length = MathF.Abs(finish.Z - start.Z) + 40f;
        floor.transform.position = new Vector3(centre.X, groundHeight - 0.5f, centre.Z);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(width + 20f, 1f, length);
        return box;
    }

    /// <summary>White puffs that burst out around his feet and drift up as they fade.</summary>
    private static ParticleSystem SnowClouds(Transform player)
    {
        var go = new GameObject("Snow Clouds");
        go.transform.SetParent(player, false);
        go.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        var clouds = go.AddComponent<ParticleSystem>();
        clouds.main.playOnAwake = false;
        clouds.main.loop = false;
        clouds.main.duration = 1.5f;
        clouds.main.startLifetime = new MinMaxFloat(1.0f, 1.8f);
        clouds.main.startSpeed = new MinMaxFloat(1.2f, 3.0f);
        clouds.main.startSize = new MinMaxFloat(0.25f, 0.6f);
        clouds.main.startColor = new Color(1f, 1f, 1f, 0.85f);
        clouds.main.gravityModifier = -0.04f;
        clouds.main.simulationSpace = ParticleSystemSimulationSpace.World;
        clouds.main.maxParticles = 90;
        clouds.emission.rateOverTime = 0f;
        clouds.emission.SetBursts(new ParticleBurst(0f, 45), new ParticleBurst(0.25f, 30));
        clouds.shape.shapeType = ParticleSystemShapeType.Sphere;
        clouds.shape.radius = 0.8f;
        clouds.sizeOverLifetime.enabled = true;
        clouds.sizeOverLifetime.size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        clouds.colorOverLifetime.enabled = true;
        clouds.colorOverLifetime.color = Gradient.Between(Color.white, new Color(1f, 1f, 1f, 0f));
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial =
            new Material(Shaders.TRANSPARENT, Color.white) { name = "Snow Clouds", doubleSided = true };
        return clouds;
    }
}
