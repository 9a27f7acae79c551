using Tidefire.Engine.Audio;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Effects;

/// <summary>
/// Where gameplay raises its sounds: <see cref="Play(SoundId, Vector3)"/> places a sound by where its world position
/// falls on the screen (left edge −0.8 … right edge +0.8, centred when it lies behind the camera or there is no
/// camera); <see cref="Play(SoundId)"/> plays it centred. Each play runs 4 % faster or slower than the last, chosen
/// from the frame and the sound (never from the game's random source, so sound cannot change a seeded run), and a
/// sound starts at most twice in one frame, so a stroke through a crowd does not stack ten cuts on one sample.
/// One per runtime, made on first use; the mixer is the runtime's <see cref="AudioSystem"/>.
/// </summary>
public sealed class GameSounds : EngineSystem
{
    private const float MAX_PAN = 0.8f;
    private const float RATE_SPREAD = 0.04f;
    private const int STARTS_PER_FRAME = 2;

    private readonly int[] frameOf = new int[Enum.GetValues<SoundId>().Length];
    private readonly int[] startsInFrame = new int[Enum.GetValues<SoundId>().Length];
    private readonly int[] starts = new int[Enum.GetValues<SoundId>().Length];

    /// <summary>How many times <paramref name="id"/> has started in this runtime (for the developer overlay and tests).</summary>
    public int StartsOf(SoundId id) => starts[(int)id];

    public static GameSounds Of(EngineRuntime runtime) => runtime.GetSystem<GameSounds>();

    public static void Play(SoundId id, Vector3 worldPosition) => Current().Start(id, PanOf(worldPosition));

    public static void Play(SoundId id) => Current().Start(id, 0f);

    /// <summary>The death cry of a demon of <paramref name="kind"/>.</summary>
    public static SoundId DeathOf(DemonType kind) => DemonKinds.Of(kind).deathCry;

    private static GameSounds Current() => Of(EngineRuntime.Current);

    private void Start(SoundId id, float pan)
    {
        int i = (int)id;
        if (frameOf[i] != Time.frameCount)
        {
            frameOf[i] = Time.frameCount;
            startsInFrame[i] = 0;
        }
        if (startsInFrame[i]++ >= STARTS_PER_FRAME) return;
        starts[i]++;
        var entry = SoundBank.Get(id);
        float rate = 1f + RATE_SPREAD * Spread(Time.frameCount * 31 + i * 7 + startsInFrame[i]);
        AudioSystem.Of(runtime).mixer.Play(entry.clip, entry.bus, entry.gain, pan, rate);
    }

    private static float PanOf(Vector3 world)
    {
        var camera = Camera.main;
        if (camera is null) return 0f;
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return 0f;
        return Math.Clamp(screen.X / Screen.width * 2f - 1f, -1f, 1f) * MAX_PAN;
    }

    /// <summary>A number in [-1, 1] that looks random but follows from <paramref name="n"/> alone.</summary>
    private static float Spread(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
