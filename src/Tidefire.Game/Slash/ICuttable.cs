using Tidefire.Engine.Mathematics;

namespace Tidefire.Game.Slash;

/// <summary>
/// Something a stroke cuts by being drawn over where it shows on screen (<see cref="StrokeTargets"/>): a ground
/// demon, a thrown boss ball, a flying demon's bullet. Its cut volume is the box whose on-screen image the stroke
/// must pass over; it joins <see cref="CutTargets"/> while its object is active.
/// </summary>
public interface ICuttable
{
    /// <summary>The box a stroke must be drawn over, in world units, as it stands now.</summary>
    Bounds cutVolume { get; }

    /// <summary>A stroke drawn over it now chooses it: it is in play, not cut yet, and (a ball) thrown and not about to land.</summary>
    bool canBeCut { get; }

    /// <summary>A stroke that chose it may still cut it: not cut and not gone from play since.</summary>
    bool inPlay { get; }

    /// <summary>The slash reaches it: it shows the cut where it is now.</summary>
    void Cut(CutBlow blow);
}
