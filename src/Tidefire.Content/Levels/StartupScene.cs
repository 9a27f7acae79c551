using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;

namespace Tidefire.Content.Levels;

/// <summary>
/// Build index 0: the game data, the level loader, the round hub and the two analytics starters, all kept across
/// loads. The loader's first frame loads the stored level, so this scene shows only for a moment. The game data
/// learns the campaign's number of levels here, and the first level's run speed as its designer speed.
/// </summary>
internal static class StartupScene
{
    public static void Build(CampaignSource campaign)
    {
        // The sounds and tunes are made on worker threads while the window opens and the first level builds.
        SoundBank.PrepareAll();
        new GameObject("GameEvent").AddComponent<GameEvent>();
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.levelCount = campaign.levelCount;
        data.speed = campaign.campaign.Level(1).runSpeed;
        data.fieldOfView = LevelCameras.FIELD_OF_VIEW;
        data.cameraOffset = LevelCameras.RunOffset;
        data.cameraFinishOffset = new Vector3(2.5f, 1.8f, -4.5f);
        new GameObject("LevelLoader").AddComponent<LevelLoader>().gameData = data;
        new GameObject("FacebookTracker").AddComponent<FacebookTracker>();
        new GameObject("GAInitializer").AddComponent<GAInitializer>();

        var camera = new GameObject("Main Camera") { tag = ContentNames.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.10f, 0.09f, 0.12f);
    }
}
