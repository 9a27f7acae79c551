/*
 * Checks that the player's settings survive on disk and that a running level obeys them. The
 * storage tests save or write values in a temporary directory and load them again through Open,
 * covering the round trip, a damaged file and values out of range. The level tests put a
 * GameSettings object into the shared GameSettings.current after the level has started, then cause
 * a camera shake or draw a line and measure the effect.
 */
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Storage;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Settings;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Each case runs on a new instance of the class and so in a directory of its own, which
    /// Dispose deletes.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("tidefire-settings-").FullName;
    public void Dispose()
    {
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Loads from the file each time, so a second call sees only what Save or the store has
    /// written.
    /// </summary>
    private GameSettings Open() => GameSettings.Load(PreferenceStore.Open(directory, GameSettings.FILE_NAME));

    [Fact]
    public void SavedSettings_SurviveARestart_InTheirOwnFile_BesideTheUntouchedProgress()
    {
        // Progress goes into the store's default file in the same directory, to show that saving
        // settings leaves it alone.
        var progress = PreferenceStore.Open(directory);
        progress.SetInt(GameData.LEVEL_INDEX, 4);
        var settings = Open();
        settings.musicVolume = 0.3f;
        settings.effectsVolume = 0f;
        settings.interfaceVolume = 0.6f;
        settings.fullscreen = true;
        settings.cameraShake = false;
        settings.lineThickness = 2.25f;
        settings.frameRateLimit = GameSettings.UNLIMITED;
        settings.renderScale = GameSettings.AUTO_SCALE;

        settings.Save();
        var reopened = Open();

        Assert.Equal((0.3f, 0f, 0.6f, true, false, 2.25f),
            (reopened.musicVolume, reopened.effectsVolume, reopened.interfaceVolume, reopened.fullscreen, reopened.cameraShake, reopened.lineThickness));
        Assert.Equal((GameSettings.UNLIMITED, GameSettings.AUTO_SCALE), (reopened.frameRateLimit, reopened.renderScale));
        Assert.True(File.Exists(Path.Combine(directory, GameSettings.FILE_NAME)));
        var progressAgain = PreferenceStore.Open(directory);
        Assert.Equal(4, progressAgain.GetInt(GameData.LEVEL_INDEX));
        // The settings' keys must not leak into the progress file either.
        Assert.False(progressAgain.HasKey(GameSettings.MUSIC_VOLUME));
    }

    [Fact]
    public void ADamagedSettingsFile_IsKeptAside_AndTheDefaultsAreUsed()
    {
        // JSON that breaks off after a key, as an interrupted write would leave it.
        File.WriteAllText(Path.Combine(directory, GameSettings.FILE_NAME), "{\"floats\": {\"MUSIC_VOLUME\": ");

        var settings = Open();

        var defaults = new GameSettings();
        Assert.Equal((defaults.musicVolume, defaults.cameraShake, defaults.lineThickness),
            (settings.musicVolume, settings.cameraShake, settings.lineThickness));
        Assert.Single(Directory.GetFiles(directory, GameSettings.FILE_NAME + ".corrupt-*"));
        // Saving after the damage must work as usual: the bad file has been moved aside, and the
        // new one loads.
        settings.Save();
        Assert.Equal(defaults.musicVolume, Open().musicVolume);
    }

    [Fact]
    public void ValuesOutOfRange_AreBroughtIntoRange_WhenRead()
    {
        var store = PreferenceStore.Open(directory, GameSettings.FILE_NAME);
        store.SetFloat(GameSettings.MUSIC_VOLUME, 7f);
        store.SetFloat(GameSettings.EFFECTS_VOLUME, -1f);
        store.SetFloat(GameSettings.LINE_THICKNESS, 40f);
        // The two whole-number settings are treated differently from the volumes and the
        // thickness. Those are clamped to the nearest limit, 7 to 1 and -1 to 0, while a frame
        // rate of 45 or a render scale of -3 falls back to the default.
        store.SetInt(GameSettings.FRAME_RATE_LIMIT, 45);
        store.SetInt(GameSettings.RENDER_SCALE, -3);

        var settings = Open();

        Assert.Equal((1f, 0f, GameSettings.MAX_LINE_THICKNESS), (settings.musicVolume, settings.effectsVolume, settings.lineThickness));
        var defaults = new GameSettings();
        Assert.Equal((defaults.frameRateLimit, defaults.renderScale), (settings.frameRateLimit, settings.renderScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSamuraisBlood_ShakesTheLevelCamera_OnlyWithCameraShakeOn(bool shake)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        // Replaced once the level is up, so the value has to be read when the blood is shown, not
        // when the camera was built.
        GameSettings.current = new GameSettings { cameraShake = shake };
        var camera = Camera.main!.GetComponent<CameraShake>()!;
        var restPosition = camera.transform.position;

        VfxManager.instance!.PlayerBlood(PlayerData.instance!.player.position);
        game.Step(3);

        // With the setting off no trauma may build up at all; an offset of zero alone could also
        // be a shake that happens to pass through its centre.
        Assert.Equal(shake, camera.trauma > 0f);
        Assert.Equal(shake, camera.currentOffset != Vector3.Zero);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void TheDrawnLine_IsAsThickAsTheSetting(float thickness)
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        GameSettings.current = new GameSettings { lineThickness = thickness };
        var line = LineDrawer.Instance.Line;
        // Dividing by the multiplier in force gives the width the line was designed with, whatever
        // the thickness was at the start. It must be taken before the press, which brings in the
        // new setting: at 2.5 the line is then 2.5 times that width.
        float designed = line.WidthAt(0.5f) / line.widthMultiplier;

        game.input.PressPointer(new Vector2(400f, 400f));
        game.Step();

        Assert.Equal(designed * thickness, line.WidthAt(0.5f), 6);
    }
}
