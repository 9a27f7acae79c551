using Tidefire.Content.Levels;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Demons;

/// <summary>
/// A level's ground demons: the navigation mesh of the stage's walkable ground, a portal at every portal spot of
/// the stage stocked with the level's mix of demons (crawlers at first; melee attackers from level 3, jumpers
/// from level 5, explosive demons from level 8; three demons a portal at first, up to six later, with no more
/// than about <see cref="MAX_DEMONS_PER_LEVEL"/> in a level while there are few portals), and the sword on the
/// slash templates' hit volumes so a slash cuts them.
/// </summary>
public static class DemonKit
{
    public const int MAX_DEMONS_PER_LEVEL = 25;
    public const int MIN_PER_PORTAL = 2;
    public const int MAX_PER_PORTAL = 6;

    /// <summary>
    /// Test hook, always on in the game: tests of the round frame that are not about the demons (the run to the
    /// finish, the boss stop, replays) switch it off, and the level then opens no portals.
    /// </summary>
    public static bool groundDemonsEnabled { get; set; } = true;

    public static void AddTo(LevelContext context)
    {
        NavMesh.active = NavMesh.Build(context.stage.walkablePolygons);
        ArmSlashes();
        if (!groundDemonsEnabled) return;

        var kinds = KindsFor(context.level);
        var templates = new Dictionary<DemonKind, GameObject>();
        foreach (var kind in kinds) templates[kind] = Template(kind, context.figures);
        var looks = PortalMaterials.Create();
        var spots = context.stage.portalPositions;
        int perPortal = PerPortal(context.level, spots.Count);
        for (int p = 0; p < spots.Count; p++)
        {
            var stock = new EnemySpawnInfo();
            var lists = new Dictionary<DemonKind, List<GameObject>>();
            for (int i = 0; i < perPortal; i++)
            {
                var kind = kinds[(i * 2 + p) % kinds.Length];
                if (!lists.TryGetValue(kind, out var list)) lists[kind] = list = new List<GameObject>();
                list.Add(templates[kind]);
            }
            stock.crawlerEnemy = Entries(lists, DemonKind.Crawler);
            stock.meleeAttackerEnemy = Entries(lists, DemonKind.MeleeAttacker);
            stock.jumperEnemy = Entries(lists, DemonKind.Jumper);
            stock.explosiveEnemy = Entries(lists, DemonKind.Explosive);
            DemonPortals.Create($"Enemy Portal {p + 1}", spots[p], stock, looks);
        }
    }

    /// <summary>The kinds that come out in <paramref name="level"/>, commonest first.</summary>
    public static DemonKind[] KindsFor(int level) => level switch
    {
        <= 2 => new[] { DemonKind.Crawler },
        <= 4 => new[] { DemonKind.Crawler, DemonKind.MeleeAttacker },
        <= 7 => new[] { DemonKind.Crawler, DemonKind.MeleeAttacker, DemonKind.Jumper },
        _ => new[] { DemonKind.Crawler, DemonKind.MeleeAttacker, DemonKind.Jumper, DemonKind.Explosive },
    };

    /// <summary>
    /// Two a portal on the first levels, while the player learns to slash, one more every four levels, fewer where
    /// many portals would pass the cap.
    /// </summary>
    public static int PerPortal(int level, int portals)
    {
        int wanted = Math.Clamp(MIN_PER_PORTAL + (level + 1) / 4, MIN_PER_PORTAL, MAX_PER_PORTAL);
        if (portals > 0 && portals * wanted > MAX_DEMONS_PER_LEVEL) wanted = Math.Max(MIN_PER_PORTAL, MAX_DEMONS_PER_LEVEL / portals);
        return wanted;
    }

    private static GameObject Template(DemonKind kind, Material figures) => kind switch
    {
        DemonKind.Crawler => DemonTemplates.Crawler(figures),
        DemonKind.MeleeAttacker => DemonTemplates.MeleeAttacker(figures),
        DemonKind.Jumper => DemonTemplates.Jumper(figures),
        _ => DemonTemplates.Explosive(figures),
    };

    private static GameObject[] Entries(Dictionary<DemonKind, List<GameObject>> lists, DemonKind kind) =>
        lists.TryGetValue(kind, out var list) ? list.ToArray() : Array.Empty<GameObject>();

    /// <summary>Every hit volume of the water and fire slash templates cuts, with its element's effect.</summary>
    private static void ArmSlashes()
    {
        var core = GameObject.FindObjectOfType<SlashCore>();
        if (core == null) return;
        Arm(core.waterSlashTemplate, water: true);
        Arm(core.fireSlashTemplate, water: false);
    }

    private static void Arm(GameObject template, bool water)
    {
        foreach (var creator in template.GetComponentsInChildren<RuntimeSplineCreator>(includeInactive: true))
        {
            var volumes = creator.transform;
            for (int i = 0; i < volumes.childCount; i++)
            {
                var sword = volumes.GetChild(i).gameObject.AddComponent<SwordCollider>();
                sword.IsWater = water;
                sword.IsFire = !water;
            }
        }
    }
}
