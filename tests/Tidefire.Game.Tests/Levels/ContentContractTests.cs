/*
 * Compares each built level with ContentNames and with the level's own definition. One theory goes
 * from scene objects, tags and layers to the slash templates and their cutting pools, then to the
 * animators of the samurai, the portals' demons, the flyers and the boss, which it hands to
 * CheckAnimator. These links are plain strings, so the compiler does not notice when one side is
 * renamed.
 */
using System.Reflection;
using Tidefire.Content.Flying;
using Tidefire.Engine.Animation;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Levels;

/// <summary>
/// Builds every level of the shipped campaign as the game does and checks that everything the game looks up in
/// its content resolves: the named scene objects and tags, the layers by name, each animator's parameters and
/// the method behind every animation event of its clips.
/// </summary>
public class ContentContractTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void EveryNameTagLayerParameterAndEventTheGameLooksUp_Resolves(int level)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        var definition = HeadlessGame.campaign.Level(level);
        // A level's number is also its scene index, so this shows that the stored level was the
        // one loaded.
        Assert.Equal(level, game.scene);

        foreach (var name in new[] { ContentNames.PLAYER, ContentNames.FINISH_POINT, ContentNames.FINGER_POINT, ContentNames.DAMAGE_RECEIVER, ContentNames.SLASH_DISABLER, ContentNames.GROUND_COLLIDER })
            Assert.True(GameObject.Find(name) != null, $"level {level} has no object \"{name}\"");
        // The comparison works both ways: a level with a flight needs the area, and one without
        // must not have it.
        Assert.Equal(definition.flight != null, GameObject.Find(ContentNames.FLYING_ENEMY_AREA) != null);
        Assert.Equal(ContentNames.PLAYER, GameObject.FindWithTag(ContentNames.PLAYER_TAG)?.name);
        Assert.NotNull(GameObject.FindWithTag(ContentNames.MAIN_CAMERA_TAG)?.GetComponent<Camera>());
        foreach (var (layer, name) in ContentNames.LAYERS) Assert.Equal(layer, LayerMask.NameToLayer(name));

        var core = SlashCore.Instance;
        foreach (var (template, water) in new[] { (core.waterSlashTemplate, true), (core.fireSlashTemplate, false) })
        {
            // A template without a cutter gives null, which equals neither true nor false, so it
            // fails here just as swapped templates do.
            Assert.Equal(water, template.GetComponentInChildren<SlashCutter>(true)?.water);
            var volumes = core.CutVolumesFor(water).transform;
            // An empty pool would skip the tag loop below and pass unseen.
            Assert.True(volumes.childCount > 0, $"level {level}: the {(water ? "water" : "fire")} cutting pool is empty");
            for (int i = 0; i < volumes.childCount; i++) Assert.Equal(ContentNames.SWORD_COLLIDER_TAG, volumes.GetChild(i).gameObject.tag);
        }
        Assert.Equal(ContentNames.SLASH_DISABLER_LAYER, core.slashDisablerTransform.gameObject.layer);

        CheckAnimator(game.player.GetComponent<Animator>()!, ContentNames.SAMURAI_PARAMETERS);
        var portals = new List<EnemyPortal>();
        GameObject.FindObjectsOfType(portals);
        Assert.Equal(definition.portals.Count, portals.Count);
        foreach (var portal in portals)
        {
            var stock = portal.enemySpawnInfo;
            // The templates are checked, not spawned demons, so no portal has to open first.
            foreach (var template in stock.demons)
                CheckAnimator(template.GetComponent<Animator>()!, ContentNames.DEMON_PARAMETERS);
        }
        var release = GameObject.FindObjectOfType<FlyingDemonRelease>();
        // A level without a flight expects 0, which a missing release object also gives; otherwise
        // there must be one demon for each release point.
        Assert.Equal(definition.flight?.releaseAt.Count ?? 0, release?.demons.Length ?? 0);
        foreach (var flyer in release?.demons ?? Array.Empty<GameObject>())
            CheckAnimator(flyer.GetComponentInChildren<Animator>(true)!, ContentNames.FLYER_PARAMETERS);
        // The boss is looked up on boss levels only.
        if (definition.isBossLevel) CheckAnimator(SusanaruBrain.Instance.animator, ContentNames.BOSS_PARAMETERS);
    }

    /// <summary>The controller has every parameter the game sets, and each clip event names a method on the animator's object.</summary>
    private static void CheckAnimator(Animator animator, IReadOnlyList<string> parameters)
    {
        var controller = animator.runtimeAnimatorController!;
        foreach (var parameter in parameters)
            Assert.True(controller.parameters.Any(p => p.name == parameter), $"{controller.name} has no parameter \"{parameter}\"");
        // Only components on the animator's own object count; a handler on a parent or child does
        // not satisfy an event.
        var components = animator.gameObject.GetComponents<Component>();
        foreach (var layer in controller.layers)
            foreach (var state in layer.states)
                foreach (var e in state.clip?.events ?? new List<AnimationEvent>())
                    Assert.True(components.Any(c => c.GetType().GetMethod(e.functionName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance) != null),
                        $"{controller.name}: clip {state.clip!.name} calls \"{e.functionName}\", which no component of {animator.gameObject.name} has");
    }
}
