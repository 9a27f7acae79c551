using Tidefire.Content.Levels;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Flying;

/// <summary>
/// Puts a level's flying demons in place, as its definition's flight asks: a flight area, "Fyling Enemy Area",
/// rides above the track ahead of the samurai (its collider is only a box to draw points in, so it stays switched
/// off and touches nothing), and the winged demons are let in one by one as he passes their release points, each
/// flying between random points of the area and shooting homing bullets. The area is a scene root of its own, not a
/// part of the samurai, so his ragdoll never touches it. Lengths in metres, speeds in metres per second of game time.
/// </summary>
internal static class FlyingKit
{
    public const string ENTRY_NAME = "Flying Demon Entry";

    /// <summary>A released demon appears this high above the area's centre and this far beyond its far edge, so it swoops in (metres).</summary>
    public const float ENTRY_RISE = 2f;
    public const float ENTRY_BEYOND = 2f;

    public static void AddTo(LevelContext context)
    {
        var flight = context.definition.flight;
        if (flight == null || !context.options.flyers) return;
        var stage = context.stage;
        var player = context.player.transform;
        int count = flight.releaseAt.Count;

        var area = new GameObject(Game.Enemies.FlyingEnemyMovement.AREA_NAME);
        area.transform.position = stage.startPosition + flight.offset;
        var box = area.AddComponent<BoxCollider>();
        box.size = flight.size;
        box.isTrigger = true;
        box.enabled = false;
        var follow = area.AddComponent<FlightAreaFollow>();
        follow.target = player;
        follow.aheadZ = flight.offset.Z;
        var entry = new GameObject(ENTRY_NAME);
        entry.transform.SetParent(area.transform, false);
        entry.transform.localPosition = new Vector3(0f, ENTRY_RISE, -flight.size.Z * 0.5f - ENTRY_BEYOND);

        var bullet = FlyingBulletModel.CreateTemplate(GameLayers.BULLET);
        var shot = bullet.GetComponent<FlyingEnemyBullet>()!;
        shot.playerData = context.playerData;
        shot.effects = context.effects;
        shot.cutTargets = context.cutTargets;
        var template = FlyingDemonModel.CreateTemplate(bullet, flight.speed, GameLayers.DEMON);
        template.GetComponent<FlyingEnemyMovement>()!.effects = context.effects;
        var release = new GameObject("Flying Demons").AddComponent<FlyingDemonRelease>();
        release.player = player;
        release.entry = entry.transform;
        release.bulletTemplate = bullet;
        release.demons = new GameObject[count];
        release.releaseZ = new float[count];
        for (int i = 0; i < count; i++)
        {
            release.demons[i] = EngineObject.Instantiate(template);
            release.releaseZ[i] = stage.startPosition.Z - flight.releaseAt[i];
        }
    }
}
