namespace Tidefire.Engine.Rendering;

/// <summary>
/// Distance haze: a surface <see cref="start"/> metres or less from the camera (measured along its view) keeps its
/// colour, one <see cref="end"/> metres or more takes <see cref="color"/>, and in between it blends linearly. Past
/// <see cref="end"/> nothing of a fogged surface shows, so scenery can stop being drawn there without a pop.
/// </summary>
public readonly record struct Fog(Color color, float start, float end)
{
    /// <summary>No haze at any distance.</summary>
    public static readonly Fog none = new(Color.black, float.PositiveInfinity, float.PositiveInfinity);

    public bool enabled => end > start && float.IsFinite(end);
}
