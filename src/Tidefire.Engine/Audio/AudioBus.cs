namespace Tidefire.Engine.Audio;

/// <summary>The mixer's three groups, each with its own volume: the music, the game's effects, the interface.</summary>
public enum AudioBus
{
    Music = 0,
    Effects = 1,
    Interface = 2,
}
