using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Enemies;

/// <summary>
/// A portal beside the track. At creation (while still disabled) it makes hidden copies of all its demons at the
/// spawn point, names them by kind (<see cref="DemonKind.copyName"/>), puts them in stock order and shuffles them;
/// enabling it (its <see cref="StageEntranceDetector"/> does that when the samurai comes near) releases them one by one at the ground point: activate, place, start the
/// chase, then a random pause between 0.1 and I − 0.01 seconds of scaled time, I being half the designer's
/// <see cref="SpawnInterval"/>. The shuffle draws from a generator of its own, seeded once from the game's
/// random source, so a seeded run releases in the same order every time.
/// </summary>
public sealed class EnemyPortal : Behaviour
{
    public const string EXPLOSION_ENEMY = "Explosive__EnemeyDemon__";
    public const string MELEE_ATTACKER = "MeleeAttacker__EnemeyDemon__";
    public const string JUMPER_ENEMY = "Jumper__EnemyDemon__";
    public const string CRAWLER_ENEMY = "Crawler__EnemyDemon__";

    public EnemySpawnInfo enemySpawnInfo = new();

    /// <summary>Scale of the pause between two releases, seconds; halved at creation.</summary>
    public float SpawnInterval = 1f;

    [NonSerialized] private readonly List<EnemyBase> enemies = new();
    [NonSerialized] private readonly List<EnemyBase> spawnedEnemies = new();
    [NonSerialized] private readonly WaitForSeconds releaseWait = new(0f);

    /// <summary>The hidden copies in release order.</summary>
    public IReadOnlyList<EnemyBase> stock => spawnedEnemies;

    public override void Awake()
    {
        enemies.Clear();
        spawnedEnemies.Clear();
        foreach (var template in enemySpawnInfo.demons) Gather(template);
        var at = enemySpawnInfo.enemySpawnPoint.position;
        foreach (var template in enemies)
        {
            var copy = Instantiate(template.gameObject, at, Quaternion.Identity);
            copy.name = template.enemyName;
            copy.SetActive(false);
            spawnedEnemies.Add(copy.GetComponent<EnemyBase>()!);
        }
        Shuffle(spawnedEnemies);
        SpawnInterval *= 0.5f;
    }

    /// <summary>Adds a template's demon, named by its kind, after every gathered demon of a lower stock rank.</summary>
    private void Gather(GameObject template)
    {
        var demon = template.GetComponent<EnemyBase>()
            ?? throw new InvalidOperationException($"{name}: template '{template.name}' carries no demon");
        var kind = DemonKinds.Of(demon.demonType);
        demon.enemyName = kind.copyName;
        int at = enemies.Count;
        while (at > 0 && DemonKinds.Of(enemies[at - 1].demonType).stockRank > kind.stockRank) at--;
        enemies.Insert(at, demon);
    }

    public override void Start() => RunCoroutine(MoveEnemiesRoutine());

    private IEnumerator<object?> MoveEnemiesRoutine()
    {
        foreach (var demon in spawnedEnemies)
        {
            demon.gameObject.SetActive(true);
            demon.SetGroundPoint(enemySpawnInfo.groundPoint);
            demon.StartAction();
            float r = Random.Range(0.01f, SpawnInterval - 0.1f);
            releaseWait.seconds = SpawnInterval - r;
            yield return releaseWait;
        }
    }

    private static void Shuffle<T>(List<T> list)
    {
        var rng = Random.CreateIntGenerator();
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
