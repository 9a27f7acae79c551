using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests;

/// <summary>
/// The whole game with no window: the real scene list of the shipped campaign, a fixed frame time, a seed,
/// preferences in memory and scripted input. <see cref="Start"/> boots from the start-up scene as the game does.
/// Levels are built as the game builds them unless a test passes other <see cref="LevelBuildOptions"/>.
/// </summary>
public sealed class HeadlessGame
{
    public const float FRAME_TIME = 1f / 60f;

    public HeadlessHost host { get; }

    public ScriptedInput input => host.input;

    public PreferenceStore preferences => host.runtime.preferences;

    /// <summary>The shipped level files, read once for all tests.</summary>
    public static readonly Campaign campaign = Campaign.LoadShipped();

    /// <summary>A new game, current on this test's thread; its single-instance components start unregistered.</summary>
    /// <param name="levels">Where the levels come from: the shipped campaign unless a test gives its own.</param>
    public HeadlessGame(int seed = 7, LevelBuildOptions? options = null, CampaignSource? levels = null) =>
        host = new HeadlessHost(GameScenes.CreateRegistry(levels ?? new CampaignSource(campaign), options ?? LevelBuildOptions.Game), seed, FRAME_TIME);

    /// <summary>Boots from scene 0; with a stored level, that level is what the loader finds.</summary>
    public static HeadlessGame Start(int? storedLevel = null, int seed = 7, LevelBuildOptions? options = null, CampaignSource? levels = null)
    {
        var game = new HeadlessGame(seed, options, levels);
        if (storedLevel is int level) game.preferences.SetInt(GameData.LEVEL_INDEX, level);
        game.host.runtime.LoadSceneImmediately(0);
        game.Step(2);
        return game;
    }

    public int scene => SceneManager.activeSceneIndex;

    public UIManager ui => UIManager.instance!;

    public GameEvent hub => GameEvent.instance!;

    public PlayerMovement player => PlayerMovement.Instance;

    public void Step(int frames = 1) => host.Step(frames);

    public void RunFor(float seconds) => host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds) => host.RunUntil(condition, maxSeconds);

    /// <summary>Clicks a widget with the pointer, as a player would: press over its centre, release a frame later.</summary>
    public void Click(Component widget)
    {
        var centre = widget.GetComponent<RectTransform>()!.GetWorldRect().center;
        input.PressPointer(centre);
        Step();
        input.ReleasePointer(centre);
        Step();
    }

    /// <summary>Loads a scene now, as the end of a frame would.</summary>
    public void Load(int buildIndex)
    {
        Assert.True(SceneManager.LoadScene(buildIndex));
        Step();
    }
}
