using Tidefire.Game.Core;

namespace Tidefire.Content.Levels;

/// <summary>
/// Build index 0: the game data, the level loader, the round hub and the two analytics starters, all kept across loads. The loader's first
/// frame loads the stored level, so this scene shows only for a moment.
/// </summary>
public static class StartupScene
{
    public static void Build()
    {
        new GameObject("GameEvent").AddComponent<GameEvent>();
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.speed = LevelScene.RunSpeed(1);
        data.fieldOfView = 60f;
        data.cameraOffset = new Vector3(0f, 3.6f, 6.4f);
        data.cameraFinishOffset = new Vector3(2.5f, 1.8f, -4.5f);
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        new GameObject("FacebookTracker").AddComponent<FacebookTracker>();
        new GameObject("GAInitializer").AddComponent<GAInitializer>();

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.10f, 0.09f, 0.12f);
    }
}
