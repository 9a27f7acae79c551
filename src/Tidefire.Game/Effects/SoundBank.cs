namespace Tidefire.Game.Effects;

/// <summary>
/// The game's synthesised sounds, made once per process on first use (<see cref="Load"/> at a scene's start, so no
/// stroke waits for it) and shared by every run, since clips never change. Each sound has its bus and its level
/// in the mix; each tune is composed the first time its stage asks for it. Thread-safe for the test runner.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<Entry[]> effects = new(Build);
    private static readonly Lazy<SoundClip>[] tunes = MakeTunes();

    /// <summary>One sound: its clip, the bus it plays on and its level before the bus volume.</summary>
    public readonly record struct Entry(SoundClip clip, AudioBus bus, float gain);

    public static Entry Get(SoundId id) => effects.Value[(int)id];

    public static SoundClip Tune(MusicTheme theme) => tunes[(int)theme].Value;

    /// <summary>Makes every sound now and the given tune, instead of at their first use.</summary>
    public static void Load(MusicTheme theme)
    {
        _ = effects.Value;
        _ = Tune(theme);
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
        foreach (var id in ids) entries[(int)id] = new Entry(SoundRecipes.Make(id), BusOf(id), GainOf(id));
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
