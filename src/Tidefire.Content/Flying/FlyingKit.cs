using Tidefire.Content.Levels;

namespace Tidefire.Content.Flying;

/// <summary>
/// Puts a level's flying demons in place. From level 2 on, boss levels aside, a flight area, "Fyling Enemy Area", rides above the track
/// ahead of the samurai (its collider is only a box to draw points in, so it stays switched off and touches nothing);
/// one to three winged demons (more in later levels) are let in one by one along the run and fly between random
/// points of it, each shot a homing bullet. The area is a scene root of its own, not a part of the samurai, so his
/// ragdoll never touches it. Lengths in metres, speeds in metres per second of game time.
/// </summary>
public static class FlyingKit
{
    public const string ENTRY_NAME = "Flying Demon Entry";

    /// <summary>Centre of the flight area relative to the samurai's feet: above the track, ahead of him.</summary>
    public static readonly Vector3 AreaOffset = new(0f, 3.3f, -13f);

    public static readonly Vector3 AreaSize = new(14f, 2.4f, 16f);

    /// <summary>Where a released demon appears, in the area's space: high above its far edge, so it swoops in.</summary>
    public static readonly Vector3 EntryOffset = new(0f, 2f, -10f);

    /// <summary>Flight is this much quicker than the run, so a demon can catch points ahead of a running samurai.</summary>
    public const float SPEED_OVER_RUN = 1f;

    /// <summary>Share of the run at which the first demon comes, and the share between one demon and the next.</summary>
    public const float FIRST_RELEASE = 0.1f;
    public const float RELEASE_STEP = 0.25f;

    /// <summary>None on level 1 and on boss levels (the sky there is the boss's); then one, two from level 8, three from 13.</summary>
    public static int DemonCount(int level, bool bossLevel) => level < 2 || bossLevel ? 0 : Math.Min(3, 1 + (level - 3) / 5);

    public static void AddTo(LevelContext context)
    {
        int count = DemonCount(context.level, context.stage.isBossLevel);
        if (count == 0) return;
        var stage = context.stage;
        var player = context.player.transform;

        var area = new GameObject(Game.Enemies.FlyingEnemyMovement.AREA_NAME);
        area.transform.position = stage.startPosition + AreaOffset;
        var box = area.AddComponent<BoxCollider>();
        box.size = AreaSize;
        box.isTrigger = true;
        box.enabled = false;
        var follow = area.AddComponent<FlightAreaFollow>();
        follow.target = player;
        follow.aheadZ = AreaOffset.Z;
        var entry = new GameObject(ENTRY_NAME);
        entry.transform.SetParent(area.transform, false);
        entry.transform.localPosition = EntryOffset;

        var bullet = FlyingBulletModel.CreateTemplate(GameLayers.BULLET);
        var template = FlyingDemonModel.CreateTemplate(bullet, LevelScene.RunSpeed(context.level) + SPEED_OVER_RUN, GameLayers.DEMON);
        var release = new GameObject("Flying Demons").AddComponent<FlyingDemonRelease>();
        release.player = player;
        release.entry = entry.transform;
        release.demons = new GameObject[count];
        release.releaseZ = new float[count];
        for (int i = 0; i < count; i++)
        {
            release.demons[i] = EngineObject.Instantiate(template);
            release.releaseZ[i] = stage.startPosition.Z - stage.length * (FIRST_RELEASE + RELEASE_STEP * i);
        }
    }
}
