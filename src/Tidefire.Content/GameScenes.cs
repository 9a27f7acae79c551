using Tidefire.Content.Levels;
using Tidefire.Game.Core;

namespace Tidefire.Content;

/// <summary>The game's scene list: 0 the start-up scene, 1 to 15 the levels, and the named developer scenes.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Startup", StartupScene.Build);
        for (int level = 1; level <= GameData.LEVEL_COUNT; level++)
        {
            int index = level;
            registry.Add(index, $"Level {index}", () => LevelScene.Build(index));
        }
        Sandbox.RenderDemoScene.Register(registry);
        Sandbox.SandboxScene.Register(registry);
        Sandbox.EffectsGallery.Register(registry);
        Props.PuppetScene.Register(registry);
        return registry;
    }
}
