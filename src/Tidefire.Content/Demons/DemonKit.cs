using Tidefire.Content.Levels;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Demons;

/// <summary>
/// A level's ground demons: the navigation mesh of the stage's walkable ground, and every portal of the level's
/// definition stocked with its demons (one template per kind, shared by the level's portals). Kinds the build
/// options leave out are not stocked; without portals in the options the level opens none.
/// </summary>
public static class DemonKit
{
    public static void AddTo(LevelContext context)
    {
        NavMesh.active = NavMesh.Build(context.stage.walkablePolygons);
        if (!context.options.portals) return;

        var templates = new Dictionary<DemonType, GameObject>();
        var looks = PortalMaterials.Create();
        var figures = ThreatRim.Rimmed(context.figures, "Demon Figures", ThreatRim.Demon, ThreatRim.DEMON_STRENGTH);
        var portals = context.definition.portals;
        for (int p = 0; p < portals.Count; p++)
        {
            var lists = new Dictionary<DemonType, List<GameObject>>();
            foreach (var kind in portals[p].demons)
            {
                if (!context.options.Allows(kind)) continue;
                if (!templates.TryGetValue(kind, out var template)) templates[kind] = template = DemonTemplates.For(kind, figures);
                if (!lists.TryGetValue(kind, out var list)) lists[kind] = list = new List<GameObject>();
                list.Add(template);
            }
            var stock = new EnemySpawnInfo
            {
                crawlerEnemy = Entries(lists, DemonType.Crawler),
                meleeAttackerEnemy = Entries(lists, DemonType.MeleeSlasher),
                jumperEnemy = Entries(lists, DemonType.Jumper),
                explosiveEnemy = Entries(lists, DemonType.ExplosiveTemple),
            };
            var at = new Vector3(portals[p].x, context.stage.groundHeight, -portals[p].at);
            DemonPortals.Create($"Enemy Portal {p + 1}", at, stock, looks, portals[p].interval);
        }
    }

    private static GameObject[] Entries(Dictionary<DemonType, List<GameObject>> lists, DemonType kind) =>
        lists.TryGetValue(kind, out var list) ? list.ToArray() : Array.Empty<GameObject>();
}
