using Tidefire.Content.Levels;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Demons;

/// <summary>
/// A level's ground demons: the navigation mesh of the stage's walkable ground, and every portal of the level's
/// definition stocked with its demons (one template per kind, shared by the level's portals). Kinds the build
/// options leave out are not stocked; without portals in the options the level opens none.
/// </summary>
internal static class DemonKit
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
            var demons = new List<GameObject>();
            foreach (var kind in portals[p].demons)
            {
                if (!context.options.Allows(kind)) continue;
                if (!templates.TryGetValue(kind, out var template)) templates[kind] = template = DemonTemplates.For(kind, figures);
                demons.Add(template);
            }
            var stock = new EnemySpawnInfo { demons = demons.ToArray() };
            var at = new Vector3(portals[p].x, context.stage.groundHeight, -portals[p].at);
            DemonPortals.Create($"Enemy Portal {p + 1}", at, stock, looks, portals[p].interval);
        }
    }
}
