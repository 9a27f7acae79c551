using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core;

/// <summary>
/// The player's settings: three volumes (music, effects, interface; 0 silent to 1 full), fullscreen, whether the
/// camera shakes when the samurai is hurt, and how thick the slow-motion line is drawn (a multiple of its designed
/// width), the frame-rate limit and the scale the 3D view is drawn at. They live in their own file, <see cref="FILE_NAME"/>, beside the preferences and apart from the progress
/// keys, through the same atomic preference store (a damaged file is kept aside and the defaults are used).
/// <see cref="current"/> is what the game reads; the window host loads it at start-up, while headless runs and
/// replays keep the defaults in memory so every run plays the same.
/// </summary>
public sealed class GameSettings
{
    public const string FILE_NAME = "settings.json";

    public static readonly FileKind FILE_KIND = new("settings file", 1 * FileKind.MIB);
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string EFFECTS_VOLUME = "EFFECTS_VOLUME";
    public const string INTERFACE_VOLUME = "INTERFACE_VOLUME";
    public const string FULLSCREEN = "FULLSCREEN";
    public const string CAMERA_SHAKE = "CAMERA_SHAKE";
    public const string LINE_THICKNESS = "LINE_THICKNESS";
    public const string FRAME_RATE_LIMIT = "FRAME_RATE_LIMIT";
    public const string RENDER_SCALE = "RENDER_SCALE";

    /// <summary>The frame-rate limits on offer, frames a second; <see cref="UNLIMITED"/> draws as fast as it can.</summary>
    public static readonly int[] FRAME_RATE_LIMITS = [30, 60, 120, UNLIMITED];
    public const int UNLIMITED = 0;

    /// <summary>The render scales on offer, per cent of the window's pixels the 3D view is drawn with; <see cref="AUTO_SCALE"/> lets the game choose.</summary>
    public static readonly int[] RENDER_SCALES = [100, 75, 50, AUTO_SCALE];
    public const int AUTO_SCALE = 0;

    public const float MIN_LINE_THICKNESS = 0.5f;
    public const float MAX_LINE_THICKNESS = 3f;

    /// <summary>
    /// The settings in force in the running game (<see cref="Round.settings"/>): the defaults until the host sets the
    /// player's at start-up; without a running game, defaults of their own.
    /// </summary>
    public static GameSettings current
    {
        get => EngineRuntime.HasCurrent ? Round.here.settings : new GameSettings();
        set => Round.here.settings = value;
    }

    public float musicVolume = 0.8f;
    public float effectsVolume = 1f;
    public float interfaceVolume = 1f;
    public bool fullscreen;
    public bool cameraShake = true;
    public float lineThickness = 1f;
    /// <summary>Frames a second at most, one of <see cref="FRAME_RATE_LIMITS"/>.</summary>
    public int frameRateLimit = 60;
    /// <summary>Per cent of the window's resolution the 3D view is drawn at, one of <see cref="RENDER_SCALES"/>; the interface is always drawn whole.</summary>
    public int renderScale = 100;

    private PreferenceStore store = PreferenceStore.InMemory();

    /// <summary>Reads the settings from <paramref name="source"/>; a missing value takes its default, a value out of
    /// range is brought into it. Later <see cref="Save"/> calls write to the same store.</summary>
    public static GameSettings Load(PreferenceStore source)
    {
        var defaults = new GameSettings();
        return new GameSettings
        {
            store = source,
            musicVolume = Volume(source.GetFloat(MUSIC_VOLUME, defaults.musicVolume)),
            effectsVolume = Volume(source.GetFloat(EFFECTS_VOLUME, defaults.effectsVolume)),
            interfaceVolume = Volume(source.GetFloat(INTERFACE_VOLUME, defaults.interfaceVolume)),
            fullscreen = source.GetInt(FULLSCREEN, defaults.fullscreen ? 1 : 0) != 0,
            cameraShake = source.GetInt(CAMERA_SHAKE, defaults.cameraShake ? 1 : 0) != 0,
            lineThickness = Thickness(source.GetFloat(LINE_THICKNESS, defaults.lineThickness)),
            frameRateLimit = OneOf(FRAME_RATE_LIMITS, source.GetInt(FRAME_RATE_LIMIT, defaults.frameRateLimit), defaults.frameRateLimit),
            renderScale = OneOf(RENDER_SCALES, source.GetInt(RENDER_SCALE, defaults.renderScale), defaults.renderScale),
        };
    }

    /// <summary>Brings every value into its range and writes them all to the store this came from.</summary>
    public void Save()
    {
        musicVolume = Volume(musicVolume);
        effectsVolume = Volume(effectsVolume);
        interfaceVolume = Volume(interfaceVolume);
        lineThickness = Thickness(lineThickness);
        frameRateLimit = OneOf(FRAME_RATE_LIMITS, frameRateLimit, 60);
        renderScale = OneOf(RENDER_SCALES, renderScale, 100);
        store.SetFloat(MUSIC_VOLUME, musicVolume);
        store.SetFloat(EFFECTS_VOLUME, effectsVolume);
        store.SetFloat(INTERFACE_VOLUME, interfaceVolume);
        store.SetInt(FULLSCREEN, fullscreen ? 1 : 0);
        store.SetInt(CAMERA_SHAKE, cameraShake ? 1 : 0);
        store.SetFloat(LINE_THICKNESS, lineThickness);
        store.SetInt(FRAME_RATE_LIMIT, frameRateLimit);
        store.SetInt(RENDER_SCALE, renderScale);
    }

    /// <summary><paramref name="value"/> when it is one of the <paramref name="choices"/>, else <paramref name="fallback"/>.</summary>
    private static int OneOf(int[] choices, int value, int fallback) => Array.IndexOf(choices, value) >= 0 ? value : fallback;

    private static float Volume(float value) => float.IsFinite(value) ? MathX.Clamp01(value) : 1f;

    private static float Thickness(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MIN_LINE_THICKNESS, MAX_LINE_THICKNESS) : 1f;
}
