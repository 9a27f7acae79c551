using Tidefire.Content.Levels;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content;

/// <summary>
/// The game's scene list: 0 the start-up scene, then one build index per level of the campaign, and the named
/// developer scenes. Each level scene reads its definition from the campaign source when it loads.
/// </summary>
public static class GameScenes
{
    /// <summary>The shipped campaign, every level built as the game builds it.</summary>
    public static SceneRegistry CreateRegistry() => CreateRegistry(new CampaignSource(Campaign.LoadShipped()), LevelBuildOptions.Game);

    public static SceneRegistry CreateRegistry(CampaignSource campaign, LevelBuildOptions options)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Startup", () => StartupScene.Build(campaign));
        var stages = new int[campaign.levelCount];
        for (int i = 0; i < stages.Length; i++) stages[i] = campaign.campaign.levels[i].stage.number;
        for (int level = 1; level <= campaign.levelCount; level++)
        {
            int index = level;
            registry.Add(index, $"Level {index}", () => LevelScene.Build(campaign.Level(index), options, campaign.EndsStage(index), stages));
        }
        AddDeveloperScenes(registry);
        return registry;
    }

    /// <summary>The names of the developer scenes, for the command line's check before any level is read.</summary>
    public static IReadOnlyCollection<string> DeveloperSceneNames()
    {
        var registry = new SceneRegistry();
        AddDeveloperScenes(registry);
        return registry.namedScenes.ToArray();
    }

    private static void AddDeveloperScenes(SceneRegistry registry)
    {
        Sandbox.RenderDemoScene.Register(registry);
        Sandbox.SandboxScene.Register(registry);
        Sandbox.EffectsGallery.Register(registry);
        Props.PuppetScene.Register(registry);
    }
}
