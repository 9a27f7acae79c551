namespace Tidefire.Engine.Rendering;

/// <summary>
/// Names of the material properties the backend's shaders read, so content, game and backend spell them alike.
/// Set them on a <see cref="Material"/> or per renderer through a <see cref="MaterialPropertyBlock"/>.
/// </summary>
public static class ShaderProperties
{
    /// <summary>Dissolve threshold, 0 = whole, 1 = gone; the surface is cut where its noise falls below it.</summary>
    public const string CUTOFF = "_Cutoff";

    /// <summary>Colour of the glowing rim along the dissolve cut.</summary>
    public const string EDGE_COLOR = "_EdgeColor";

}
