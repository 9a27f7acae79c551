/*
 * Synthesises a short clip in code for each sound id, with no recorded audio behind it. Make
 * chooses the recipe: most are written inline as one chain that opens a SynthBuffer of a set
 * length, layers tones, noise or FM onto it and turns it into a named clip with ToClip. The two
 * melodies that end a round go through Chime and Lament, which loop over a table of note
 * frequencies and place each note by its index. No state is kept between calls, so recipes can be
 * built in any order and each starts from a new buffer.
 */
using Tidefire.Engine.Audio;

namespace Tidefire.Game.Effects;

/// <summary>
/// How each of the game's sounds is made, from oscillators, filtered noise and envelopes: a recipe per
/// <see cref="SoundId"/>. Water sounds are airy band-passed hiss with falling glassy chirps; fire sounds are
/// low, gritty and crackling; demons growl, screech or pop by kind; the boss's sounds are long, low and ring like
/// a temple gong. Every noise layer has its own fixed seed, so the clips are the same in every run.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Only the matching arm runs, and an id without an arm reaches the last one and throws, so a
    /// new SoundId compiles without a recipe and fails when it is first requested. The order within
    /// a chain matters: in BossDeath the low-pass comes after the two saws but before the noise and
    /// FM, so it shapes the saws alone. Paired tones slightly apart beat against each other, as 150
    /// and 153 Hz do in the melee death, about three times a second at first. Layers must end
    /// inside the buffer: BossDeath's FM starts at 0.3 s and lasts about 2.6 s of its 3.2.
    /// </summary>
    public static SoundClip Make(SoundId id) => id switch
    {
        SoundId.SlowDraw => new SynthBuffer(0.7f)
            .Noise(FilterKind.BandPass, 300f, 1400f, 1.2f, 0f, new Envelope(0.45f, 0f, 0.25f), 0.8f, 11)
            .Tone(Waveform.Sine, 70f, 140f, 0f, new Envelope(0.4f, 0f, 0.3f), 0.7f)
            .ToClip("slow draw", 0.5f),
        SoundId.SwingWater => new SynthBuffer(0.5f)
            .Noise(FilterKind.BandPass, 700f, 3200f, 1.6f, 0f, new Envelope(0.06f, 0.05f, 0.3f), 1f, 21)
            .Tone(Waveform.Sine, 1500f, 700f, 0.05f, Envelope.Strike(0.01f, 0.2f), 0.25f)
            .Tone(Waveform.Sine, 1900f, 900f, 0.12f, Envelope.Strike(0.01f, 0.18f), 0.2f)
            .ToClip("water swing", 0.8f),
        SoundId.SwingFire => new SynthBuffer(0.6f)
            .Noise(FilterKind.LowPass, 300f, 4500f, 2f, 0f, new Envelope(0.08f, 0.08f, 0.35f), 1f, 31)
            .Noise(FilterKind.HighPass, 3000f, 3000f, 0.7f, 0.04f, Envelope.Strike(0.002f, 0.05f), 0.6f, 32)
            .Noise(FilterKind.HighPass, 2500f, 2500f, 0.7f, 0.19f, Envelope.Strike(0.002f, 0.04f), 0.5f, 33)
            .Noise(FilterKind.HighPass, 2800f, 2800f, 0.7f, 0.31f, Envelope.Strike(0.002f, 0.04f), 0.4f, 34)
            .Saturate(2.5f)
            .ToClip("fire swing", 0.8f),
        SoundId.CutWater => new SynthBuffer(0.45f)
            .Noise(FilterKind.HighPass, 4000f, 4000f, 0.7f, 0f, Envelope.Strike(0.001f, 0.06f), 1f, 41)
            .Tone(Waveform.Triangle, 1400f, 650f, 0f, Envelope.Strike(0.002f, 0.16f), 0.6f)
            .Noise(FilterKind.BandPass, 2400f, 700f, 2f, 0.03f, Envelope.Strike(0.01f, 0.35f), 0.9f, 42)
            .ToClip("water cut", 0.9f),
        SoundId.CutFire => new SynthBuffer(0.5f)
            .Noise(FilterKind.HighPass, 3500f, 3500f, 0.7f, 0f, Envelope.Strike(0.001f, 0.05f), 1f, 51)
            .Noise(FilterKind.LowPass, 2500f, 300f, 1.5f, 0.01f, Envelope.Strike(0.005f, 0.4f), 1f, 52)
            .Tone(Waveform.Saw, 180f, 70f, 0f, Envelope.Strike(0.003f, 0.2f), 0.5f)
            .Saturate(3f)
            .ToClip("fire cut", 0.9f),
        SoundId.Blood => new SynthBuffer(0.35f)
            .Noise(FilterKind.LowPass, 1200f, 200f, 4f, 0f, Envelope.Strike(0.005f, 0.25f), 1f, 61)
            .Tone(Waveform.Sine, 140f, 60f, 0f, Envelope.Strike(0.003f, 0.15f), 0.8f)
            .ToClip("blood", 0.7f),
        SoundId.DeathMeleeSlasher => new SynthBuffer(0.6f)
            .Tone(Waveform.Saw, 150f, 55f, 0f, new Envelope(0.02f, 0.1f, 0.45f), 1f)
            .Tone(Waveform.Saw, 153f, 57f, 0f, new Envelope(0.02f, 0.1f, 0.45f), 0.8f)
            .Filter(FilterKind.LowPass, 900f, 1.5f)
            .Saturate(3f)
            .ToClip("melee demon death", 0.75f),
        SoundId.DeathExplosiveTemple => new SynthBuffer(0.45f)
            .Tone(Waveform.Sine, 420f, 70f, 0f, Envelope.Strike(0.004f, 0.3f), 1f)
            .Noise(FilterKind.BandPass, 900f, 300f, 3f, 0f, Envelope.Strike(0.004f, 0.25f), 0.8f, 71)
            .ToClip("explosive demon death", 0.75f),
        SoundId.DeathCrawler => new SynthBuffer(0.45f)
            .Tone(Waveform.Square, 950f, 380f, 0f, new Envelope(0.01f, 0.05f, 0.3f), 0.7f)
            .Tone(Waveform.Square, 1010f, 400f, 0f, new Envelope(0.01f, 0.05f, 0.3f), 0.5f)
            .Filter(FilterKind.BandPass, 1200f, 1.2f)
            .ToClip("crawler death", 0.65f),
        SoundId.DeathJumper => new SynthBuffer(0.45f)
            .Tone(Waveform.Triangle, 380f, 760f, 0f, Envelope.Strike(0.01f, 0.12f), 0.8f)
            .Tone(Waveform.Saw, 700f, 240f, 0.09f, Envelope.Strike(0.01f, 0.3f), 0.6f)
            .Filter(FilterKind.LowPass, 2200f)
            .ToClip("jumper death", 0.7f),
        SoundId.Explosion => new SynthBuffer(1.4f)
            .Noise(FilterKind.LowPass, 4000f, 120f, 1f, 0f, Envelope.Strike(0.003f, 1.2f), 1f, 81)
            .Tone(Waveform.Sine, 90f, 32f, 0f, Envelope.Strike(0.004f, 0.8f), 1.2f)
            .Saturate(2f)
            .ToClip("explosion", 0.95f),
        SoundId.BulletShot => new SynthBuffer(0.35f)
            .Tone(Waveform.Sine, 300f, 950f, 0f, Envelope.Strike(0.01f, 0.22f), 0.7f)
            .Noise(FilterKind.BandPass, 1200f, 3200f, 1.5f, 0f, Envelope.Strike(0.01f, 0.25f), 0.8f, 91)
            .ToClip("bullet shot", 0.6f),
        SoundId.BulletHit => new SynthBuffer(0.4f)
            .Tone(Waveform.Sine, 160f, 50f, 0f, Envelope.Strike(0.002f, 0.2f), 1f)
            .Noise(FilterKind.LowPass, 3000f, 500f, 1f, 0f, Envelope.Strike(0.002f, 0.3f), 0.9f, 101)
            .Saturate(1.8f)
            .ToClip("bullet hit", 0.8f),
        SoundId.SwordHit => new SynthBuffer(0.8f)
            .Fm(1760f, 1.41f, 2.5f, 0f, Envelope.Strike(0.001f, 0.6f), 0.8f)
            .Fm(2640f, 2.02f, 1.2f, 0f, Envelope.Strike(0.001f, 0.35f), 0.4f)
            .Noise(FilterKind.HighPass, 5000f, 5000f, 0.7f, 0f, Envelope.Strike(0.001f, 0.03f), 0.8f, 111)
            .ToClip("sword hit", 0.7f),
        SoundId.BallThrow => new SynthBuffer(0.7f)
            .Noise(FilterKind.BandPass, 200f, 900f, 2f, 0f, new Envelope(0.1f, 0.1f, 0.4f), 1f, 121)
            .Tone(Waveform.Triangle, 90f, 150f, 0f, new Envelope(0.1f, 0.1f, 0.35f), 0.6f)
            .ToClip("ball throw", 0.7f),
        SoundId.BallCut => new SynthBuffer(0.7f)
            .Noise(FilterKind.HighPass, 2800f, 2800f, 0.8f, 0f, Envelope.Strike(0.001f, 0.45f), 1f, 131)
            .Fm(880f, 2.7f, 2f, 0f, Envelope.Strike(0.001f, 0.5f), 0.6f)
            .Tone(Waveform.Sine, 200f, 80f, 0f, Envelope.Strike(0.002f, 0.2f), 0.6f)
            .ToClip("ball cut", 0.85f),
        SoundId.BossStrike => new SynthBuffer(1.8f)
            .Tone(Waveform.Sine, 95f, 40f, 0f, Envelope.Strike(0.002f, 0.5f), 1f)
            .Noise(FilterKind.LowPass, 2500f, 200f, 1f, 0f, Envelope.Strike(0.002f, 0.4f), 0.8f, 141)
            .Fm(110f, 1.4f, 3.5f, 0f, Envelope.Strike(0.003f, 1.6f), 0.6f)
            .ToClip("boss strike", 0.95f),
        SoundId.BossDeath => new SynthBuffer(3.2f)
            .Tone(Waveform.Saw, 120f, 38f, 0f, new Envelope(0.05f, 0.6f, 1.8f), 1f)
            .Tone(Waveform.Saw, 123f, 39f, 0f, new Envelope(0.05f, 0.6f, 1.8f), 0.8f)
            .Filter(FilterKind.LowPass, 700f, 1.2f)
            .Noise(FilterKind.LowPass, 3000f, 100f, 1f, 0.3f, Envelope.Strike(0.005f, 2.2f), 1f, 151)
            .Fm(82f, 1.41f, 4f, 0.3f, Envelope.Strike(0.005f, 2.6f), 0.7f)
            .Echo(0.23f, 0.35f)
            .ToClip("boss death", 0.95f),
        SoundId.PlayerHurt => new SynthBuffer(0.35f)
            .Tone(Waveform.Saw, 230f, 150f, 0f, new Envelope(0.01f, 0.05f, 0.18f), 1f)
            .Filter(FilterKind.BandPass, 750f, 1.4f)
            .Tone(Waveform.Sine, 120f, 55f, 0f, Envelope.Strike(0.002f, 0.15f), 0.9f)
            .ToClip("samurai hurt", 0.8f),
        SoundId.PlayerFall => new SynthBuffer(1f)
            .Tone(Waveform.Sine, 75f, 40f, 0f, Envelope.Strike(0.003f, 0.35f), 1f)
            .Noise(FilterKind.LowPass, 600f, 150f, 1f, 0f, Envelope.Strike(0.003f, 0.3f), 0.8f, 161)
            .Tone(Waveform.Sine, 65f, 38f, 0.32f, Envelope.Strike(0.003f, 0.3f), 0.7f)
            .Noise(FilterKind.LowPass, 500f, 150f, 1f, 0.32f, Envelope.Strike(0.003f, 0.25f), 0.6f, 162)
            .ToClip("samurai fall", 0.9f),
        SoundId.Button => new SynthBuffer(0.12f)
            .Tone(Waveform.Sine, 1300f, 950f, 0f, Envelope.Strike(0.001f, 0.06f), 1f)
            .Tone(Waveform.Triangle, 2600f, 2600f, 0f, Envelope.Strike(0.001f, 0.025f), 0.4f)
            .ToClip("button", 0.5f),
        SoundId.Win => Chime(new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f }, 0.14f, "win"),
        SoundId.Lose => Lament(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no recipe for this sound"),
    };

    /// <summary>Rising bell notes, one every <paramref name="step"/> seconds, the last held longest.</summary>
    private static SoundClip Chime(float[] notes, float step, string name)
    {
        // The length follows the note count, with 1.6 s added so the last note can ring out. The
        // win chime has 5 notes at 0.14 s, giving 2.3 s; its last note starts at 0.56 s and dies
        // away near 2.06 s, which leaves about 0.24 s for the echo.
        var buffer = new SynthBuffer(notes.Length * step + 1.6f);
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note gets the long release because nothing follows to cover its end. At 0.6
            // s the others still outlast a 0.14 s step, so neighbouring notes overlap into a
            // chord. A release above 1.5 s would eat into the room left in the buffer.
            float release = i == notes.Length - 1 ? 1.5f : 0.6f;
            // The note starts at i * step, so the first sounds at once and the fifth at 0.56 s.
            buffer.Fm(notes[i], 2f, 1.2f, i * step, Envelope.Strike(0.004f, release), 1f);
            // A quiet triangle an octave below gives the bell body, 261.6 Hz under the 523.25 Hz
            // note. Equal start and end frequencies keep its pitch from gliding.
            buffer.Tone(Waveform.Triangle, notes[i] / 2f, notes[i] / 2f, i * step, Envelope.Strike(0.01f, release), 0.3f);
        }
        return buffer.Echo(0.18f, 0.3f).ToClip(name, 0.8f);
    }

    /// <summary>Four falling notes in a minor key, dark and slow.</summary>
    private static SoundClip Lament()
    {
        // G, F, E flat and C in hertz, played in array order.
        float[] notes = { 392f, 349.23f, 311.13f, 261.63f };
        // This length is fixed and does not follow the table. The last note starts at 0.96 s and
        // its envelope takes 0.02 + 0.15 + 1.6 s, so it ends at 2.73 s and leaves 0.27 s for the
        // echo. A fifth note at the same spacing would run to 3.05 s, past the end.
        var buffer = new SynthBuffer(3f);
        for (int i = 0; i < notes.Length; i++)
        {
            // The earlier notes last 0.77 s in all against a spacing of 0.32 s, so each is still
            // fading when the next begins.
            float release = i == notes.Length - 1 ? 1.6f : 0.6f;
            // Each saw sags by one per cent while it sounds, 392 Hz falling to about 388, which
            // gives the note its drooping, mournful end.
            buffer.Tone(Waveform.Saw, notes[i], notes[i] * 0.99f, i * 0.32f, new Envelope(0.02f, 0.15f, release), 0.6f);
            // The sine an octave below holds its pitch and shares the saw's envelope, so the two
            // swell and fade as one voice.
            buffer.Tone(Waveform.Sine, notes[i] / 2f, notes[i] / 2f, i * 0.32f, new Envelope(0.02f, 0.15f, release), 0.6f);
        }
        // The filter comes after the loop so that it darkens the whole melody at once. At 1400 Hz
        // it passes the first three harmonics of the 392 Hz saw and dulls those from 1568 Hz up,
        // while the sines, all below 200 Hz, are left nearly untouched.
        return buffer.Filter(FilterKind.LowPass, 1400f).Echo(0.27f, 0.35f).ToClip("lose", 0.8f);
    }
}
