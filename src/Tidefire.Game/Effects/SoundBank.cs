using Tidefire.Engine.Audio;

namespace Tidefire.Game.Effects;

/// <summary>
/// The game's synthesised sounds, made once per process and shared by every run, since clips never change. Each
/// sound has its bus and its level in the mix; each stage has its tune. They are made on worker threads, all of
/// them from the game's start (<see cref="PrepareAll"/>) and a level's own from the start of its load
/// (<see cref="Prepare"/>), so neither a level load nor a stroke waits long for them; whatever is asked for before
/// it is ready is made (or finished) at that moment. A window holds back the tunes of the other stages while it opens
/// (<see cref="HoldTunes"/>): they would take most of the machine's cores from the start screen's first frame, which
/// needs only the sounds and its own level's tune. Thread-safe.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<Entry[]> effects = new(Build);
    private static readonly Lazy<SoundClip>[] tunes = MakeTunes();
    private static int effectsStarted;
    private static readonly int[] tunesStarted = new int[tunes.Length];
    private static int allAsked;
    private static int tunesHeld;

    /// <summary>One sound: its clip, the bus it plays on and its level before the bus volume.</summary>
    public readonly record struct Entry(SoundClip clip, AudioBus bus, float gain);

    public static Entry Get(SoundId id) => effects.Value[(int)id];

    public static SoundClip Tune(MusicTheme theme) => tunes[(int)theme].Value;

    /// <summary>Starts making every sound and every tune on worker threads (the tunes once they are no longer held).</summary>
    public static void PrepareAll()
    {
        StartEffects();
        Volatile.Write(ref allAsked, 1);
        if (Volatile.Read(ref tunesHeld) == 0) StartAllTunes();
    }

    /// <summary>Until <see cref="ReleaseTunes"/>, <see cref="PrepareAll"/> starts only the sounds; a level's own tune
    /// (<see cref="Prepare"/>, <see cref="Load"/>, <see cref="Tune"/>) is never held.</summary>
    public static void HoldTunes() => Volatile.Write(ref tunesHeld, 1);

    /// <summary>Starts the tunes <see cref="PrepareAll"/> held back, if it was asked.</summary>
    public static void ReleaseTunes()
    {
        Volatile.Write(ref tunesHeld, 0);
        if (Volatile.Read(ref allAsked) == 1) StartAllTunes();
    }

    private static void StartAllTunes()
    {
        foreach (var theme in Enum.GetValues<MusicTheme>()) StartTune(theme);
    }

    /// <summary>Starts making every sound and the tune of <paramref name="theme"/> on worker threads.</summary>
    public static void Prepare(MusicTheme theme)
    {
        StartEffects();
        StartTune(theme);
    }

    /// <summary>Makes every sound and the given tune now (or waits for them), instead of at their first use.</summary>
    public static void Load(MusicTheme theme)
    {
        _ = effects.Value;
        _ = Tune(theme);
    }

    private static void StartEffects()
    {
        if (Interlocked.Exchange(ref effectsStarted, 1) == 0) Task.Run(() => effects.Value);
    }

    private static void StartTune(MusicTheme theme)
    {
        if (Interlocked.Exchange(ref tunesStarted[(int)theme], 1) == 0) Task.Run(() => Tune(theme));
    }

    private static Lazy<SoundClip>[] MakeTunes()
    {
        var all = Enum.GetValues<MusicTheme>();
        var result = new Lazy<SoundClip>[all.Length];
        foreach (var theme in all) result[(int)theme] = new Lazy<SoundClip>(() => MusicComposer.Compose(theme));
        return result;
    }

    private static Entry[] Build()
    {
        var ids = Enum.GetValues<SoundId>();
        var entries = new Entry[ids.Length];
        // Every recipe draws its noise from its own seeds, so they can be made side by side.
        Parallel.For(0, ids.Length, i => entries[(int)ids[i]] = new Entry(SoundRecipes.Make(ids[i]), BusOf(ids[i]), GainOf(ids[i])));
        return entries;
    }

    private static AudioBus BusOf(SoundId id) => id is SoundId.Button ? AudioBus.Interface : AudioBus.Effects;

    private static float GainOf(SoundId id) => id switch
    {
        SoundId.SlowDraw => 0.6f,
        SoundId.Blood or SoundId.BulletShot => 0.7f,
        SoundId.Button => 0.8f,
        SoundId.Win or SoundId.Lose or SoundId.BossDeath or SoundId.Explosion => 1f,
        _ => 0.85f,
    };
}
