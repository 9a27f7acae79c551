using Tidefire.Engine.Audio;

namespace Tidefire.Game.Effects;

/// <summary>
/// What makes one stage's tune its own: key (the root in hertz), scale (semitone steps above the root), tempo in
/// beats per minute, the lead's voice (a plucked string when <see cref="plucked"/>, else a held oscillator tone),
/// how often the lead rests (0..1) and how many extra drum strokes a bar has.
/// </summary>
internal sealed record MusicStyle(
    float root,
    int[] scale,
    float tempo,
    Waveform lead,
    bool plucked,
    float rests,
    int drumStrokes,
    uint seed);
