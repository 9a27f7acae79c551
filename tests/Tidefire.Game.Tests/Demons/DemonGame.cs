using Tidefire.Content.Demons;
using Tidefire.Content.Levels;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Demons;

/// <summary>
/// Base of the demon tests: starts a level with or without its portals, puts single demons of a kind where a
/// test wants them, and hands out the waiting slash's hit volumes.
/// </summary>
public abstract class DemonGame
{
    protected static HeadlessGame StartLevel(int level, bool portals, int seed = 7) =>
        HeadlessGame.Start(storedLevel: level, seed: seed, options: portals ? LevelBuildOptions.Game : LevelBuildOptions.NoGroundDemons);

    /// <summary><paramref name="level"/> started without its portals, the samurai made to stand (his blade then stays off the ground).</summary>
    protected static HeadlessGame Standing(int level)
    {
        var game = StartLevel(level, portals: false);
        game.Click(game.ui.StartGameBtn);
        game.player.speed = 0f;
        game.Step(2);
        return game;
    }

    /// <summary>Where <paramref name="world"/> shows on the main camera's screen (pixels from the lower-left corner).</summary>
    protected static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected static List<T> All<T>() where T : Component
    {
        var list = new List<T>();
        GameObject.FindObjectsOfType(list);
        return list;
    }

    /// <summary>The first released demon of the level, or null.</summary>
    protected static EnemyBase? FirstActive()
    {
        foreach (var d in All<EnemyBase>()) if (d.gameObject.activeInHierarchy) return d;
        return null;
    }

    /// <summary>A demon template of <paramref name="kind"/> as its builder makes it, before a level hands it the round's services.</summary>
    public static GameObject Bare(DemonType kind) => DemonTemplates.For(kind, new Material(Shaders.LIT, Color.white));

    /// <summary>A demon template of <paramref name="kind"/> holding the running round's services, as a level's demon kit hands them.</summary>
    public static GameObject Template(DemonType kind) => RoundServices.HandedDemon(Bare(kind));

    /// <summary>The nearest released demon between 3 and 9 m ahead of the samurai, or null.</summary>
    protected static EnemyBase? DemonAhead(HeadlessGame game)
    {
        float z = game.player.transform.position.Z;
        return All<EnemyBase>().Where(d => d.gameObject.activeInHierarchy && z - d.transform.position.Z is > 3f and < 9f)
            .MinBy(d => z - d.transform.position.Z);
    }

    /// <summary>A demon of <paramref name="kind"/> released at <paramref name="at"/>, chasing from this frame on.</summary>
    protected static EnemyBase Release(DemonType kind, Vector3 at)
    {
        var copy = EngineObject.Instantiate(Template(kind), at, Quaternion.Identity);
        var ground = new GameObject("Test Ground Point");
        ground.transform.position = at;
        var demon = copy.GetComponent<EnemyBase>()!;
        demon.SetGroundPoint(ground);
        demon.StartAction();
        return demon;
    }

    /// <summary>A demon of <paramref name="kind"/> held still at <paramref name="offset"/> from the standing samurai.</summary>
    protected static EnemyBase StillDemon(HeadlessGame game, DemonType kind, Vector3 offset)
    {
        game.player.stopped = true;
        var demon = Release(kind, game.player.transform.position + offset);
        var agent = demon.GetComponent<NavMeshAgent>()!;
        agent.speed = 0f;
        agent.acceleration = 0f;
        return demon;
    }

    /// <summary>Water cutting volume <paramref name="index"/> from the end of the level's pool.</summary>
    protected static SwordCollider HitVolume(int index = 0)
    {
        var volumes = SlashCore.Instance.waterCuts.transform;
        return volumes.GetChild(volumes.childCount - 1 - index).GetComponent<SwordCollider>()!;
    }

    protected static void PlaceVolume(SwordCollider volume, Vector3 at)
    {
        volume.transform.position = at;
        volume.gameObject.SetActive(true);
    }
}
