using Tidefire.Engine.Audio;

namespace Tidefire.Game.Effects;

/// <summary>
/// Writes each stage's tune as a seamless loop of four bars: a taiko drum on the first and third beat (and a few
/// extra strokes by style), a shaker on the off-beats, a low bass on the root and fifth, a soft drone, and a lead
/// that wanders over a five-note scale in eighth notes. The notes are chosen by a generator seeded per style, so
/// every run hears the same tune; tails that ring past the loop's end are folded back onto its start.
/// </summary>
internal static class MusicComposer
{
    private static readonly int[] major = { 0, 2, 4, 7, 9 };
    private static readonly int[] minorIn = { 0, 1, 5, 7, 8 };
    private static readonly int[] minor = { 0, 3, 5, 7, 10 };

    private const int BEATS = 16;
    private const float TAIL = 2.5f;

    public static MusicStyle StyleOf(MusicTheme theme) => theme switch
    {
        MusicTheme.BambooForest => new MusicStyle(293.66f, major, 100f, Waveform.Triangle, false, 0.3f, 1, 1),
        MusicTheme.DuskTemple => new MusicStyle(220f, minorIn, 84f, Waveform.Sine, true, 0.35f, 0, 2),
        MusicTheme.SnowyPass => new MusicStyle(329.63f, major, 76f, Waveform.Sine, false, 0.5f, 0, 3),
        MusicTheme.MapleValley => new MusicStyle(196f, minor, 96f, Waveform.Triangle, true, 0.25f, 1, 4),
        MusicTheme.NightShrine => new MusicStyle(261.63f, minorIn, 112f, Waveform.Saw, false, 0.2f, 3, 5),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "no such tune"),
    };

    public static SoundClip Compose(MusicTheme theme)
    {
        var style = StyleOf(theme);
        float beat = 60f / style.tempo;
        float loop = BEATS * beat;
        var drums = new SynthBuffer(loop + TAIL);
        var bass = new SynthBuffer(loop + TAIL);
        var lead = new SynthBuffer(loop + TAIL);
        // The three parts share nothing until the mix, so they are written side by side.
        Parallel.Invoke(() => Drums(drums, style, beat), () => Bass(bass, style, beat), () => Lead(lead, style, beat));

        var mix = new SynthBuffer(loop + TAIL).Mix(drums, 0f, 0.9f).Mix(bass, 0f, 0.6f).Mix(lead, 0f, 0.7f);
        return mix.ToLoop(theme.ToString(), loop, 0.55f);
    }

    private static void Drums(SynthBuffer drums, MusicStyle style, float beat)
    {
        for (int b = 0; b < BEATS; b++)
        {
            float t = b * beat;
            if (b % 2 == 0) Taiko(drums, t, b % 4 == 0 ? 1f : 0.7f, (uint)(b + 1));
            drums.Noise(FilterKind.HighPass, 6000f, 6000f, 0.7f, t + beat / 2f, Envelope.Strike(0.002f, 0.05f), 0.25f, (uint)(100 + b));
        }
        for (int bar = 0; bar < BEATS / 4; bar++)
            for (int k = 0; k < style.drumStrokes; k++)
                Taiko(drums, (bar * 4 + 1 + 2 * k % 3) * beat + beat / 2f, 0.45f, (uint)(200 + bar * 8 + k));
    }

    private static void Bass(SynthBuffer bass, MusicStyle style, float beat)
    {
        for (int bar = 0; bar < BEATS / 4; bar++)
        {
            float t = bar * 4 * beat;
            float note = Note(style, bar % 2 == 0 ? 0 : 3, -2);
            bass.Tone(Waveform.Saw, note, note, t, new Envelope(0.02f, beat * 1.5f, beat), 0.8f);
            bass.Tone(Waveform.Saw, note * 1.5f, note * 1.5f, t + 2 * beat, new Envelope(0.02f, beat * 1.2f, beat), 0.6f);
            bass.Tone(Waveform.Triangle, Note(style, 0, -1), Note(style, 0, -1), t, new Envelope(0.5f, beat * 3f, beat * 2f), 0.25f);
        }
        bass.Filter(FilterKind.LowPass, 500f, 1f);
    }

    private static void Lead(SynthBuffer lead, MusicStyle style, float beat)
    {
        var choices = new NoiseSource(style.seed * 7919u);
        int degree = 0;
        for (int step = 0; step < BEATS * 2; step++)
        {
            if (Chance(ref choices) < style.rests) continue;
            degree = Math.Clamp(degree + (int)MathF.Round(choices.Next() * 2f), -2, 7);
            float hz = Note(style, degree, 0);
            float t = step * beat / 2f;
            if (style.plucked) lead.Fm(hz, 3f, 1.5f, t, Envelope.Strike(0.003f, beat * 1.5f), 0.5f);
            else lead.Tone(style.lead, hz, hz, t, new Envelope(0.02f, beat * 0.3f, beat * 0.6f), 0.35f);
        }
        if (style.lead == Waveform.Saw) lead.Filter(FilterKind.LowPass, 1800f);
    }

    private static void Taiko(SynthBuffer buffer, float t, float gain, uint seed)
    {
        buffer.Tone(Waveform.Sine, 120f, 48f, t, Envelope.Strike(0.003f, 0.35f), gain);
        buffer.Noise(FilterKind.LowPass, 900f, 200f, 1f, t, Envelope.Strike(0.002f, 0.12f), gain * 0.5f, seed);
    }

    /// <summary>The frequency of a scale degree (0 = the root; past the fifth degree it climbs an octave) shifted by whole octaves.</summary>
    private static float Note(MusicStyle style, int degree, int octave)
    {
        int n = style.scale.Length;
        int wrapped = ((degree % n) + n) % n;
        int octaves = (degree - wrapped) / n + octave;
        int semitones = style.scale[wrapped] + 12 * octaves;
        return style.root * MathF.Pow(2f, semitones / 12f);
    }

    private static float Chance(ref NoiseSource source) => (source.Next() + 1f) * 0.5f;
}
