namespace Tidefire.Engine.Rendering;

/// <summary>A picture for UI images: a texture file, or a plain shape drawn in the image's colour when it has none.</summary>
public sealed class Sprite
{
    public string name { get; set; } = "Sprite";

    /// <summary>Path of an image file the backend loads, or null for a shape.</summary>
    public string? texturePath { get; set; }

    /// <summary>Corner roundness of a shape sprite, 0 (square) to 1 (fully round ends).</summary>
    public float roundness { get; set; }
}
