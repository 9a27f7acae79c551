using Tidefire.Engine.Rendering;

namespace Tidefire.Content.Demons;

/// <summary>The shared materials of a level's portals: an additive glow and a see-through core.</summary>
internal sealed record PortalMaterials(Material ring, Material core)
{
    public static PortalMaterials Create() => new(
        new Material(Shaders.ADDITIVE, Color.white) { name = "Portal Glow", doubleSided = true },
        new Material(Shaders.TRANSPARENT, Color.white) { name = "Portal Core", doubleSided = true });
}
