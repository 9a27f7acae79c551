using Tidefire.Content.Levels;
using Tidefire.Engine.Navigation;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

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
                if (!templates.TryGetValue(kind, out var template))
                    templates[kind] = template = HandOver(DemonTemplates.For(kind, figures), context.hub, context.tally, context.playerData, context.effects,
                        context.cutTargets, context.runner, context.slashCore);
                demons.Add(template);
            }
            var stock = new EnemySpawnInfo { demons = demons.ToArray() };
            var at = new Vector3(portals[p].x, context.stage.groundHeight, -portals[p].at);
            var portal = DemonPortals.Create($"Enemy Portal {p + 1}", at, stock, looks, portals[p].interval);
            portal.GetComponent<StageEntranceDetector>()!.hub = context.hub;
        }
    }

    /// <summary>A demon template's parts get the round's services they work with; every copy keeps them.</summary>
    internal static GameObject HandOver(GameObject template, GameEvent hub, RoundScores tally, PlayerData playerData, VfxManager effects, CutTargets cutTargets,
        PlayerMovement runner, SlashCore core)
    {
        var demon = template.GetComponent<EnemyBase>()!;
        demon.hub = hub;
        demon.tally = tally;
        demon.playerData = playerData;
        demon.effects = effects;
        demon.cutTargets = cutTargets;
        LevelContext.HandTo<BiggestPart>(template, part => part.effects = effects);
        LevelContext.HandTo<ReachMark>(template, mark =>
        {
            mark.runner = runner;
            mark.core = core;
        });
        return template;
    }

    /// <summary>The same for a template made outside a level's build (a test's, a benchmark's): the services <paramref name="round"/> holds.</summary>
    internal static GameObject HandOver(GameObject template, Round round) =>
        HandOver(template, round.hub!, round.tally!, round.playerData!, round.effects!, round.cutTargets!, round.playerMovement!, round.slashCore!);
}
