namespace Tidefire.Game.Core;

/// <summary>A component the running game holds once, which names its field of <see cref="Round"/>.</summary>
public interface IRoundService<T> where T : class
{
    static abstract ref T? SlotIn(Round round);
}
