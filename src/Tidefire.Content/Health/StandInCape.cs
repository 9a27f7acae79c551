using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Health;

/// <summary>
/// A plain cape for the stand-in samurai, who has none of his own to dissolve: a thin cloth panel hanging from his
/// shoulders to his knees behind his back, drawn with the dissolve shader and a glowing ember edge.
/// </summary>
internal static class StandInCape
{
    private static readonly Color Cloth = new(0.55f, 0.06f, 0.10f);
    private static readonly Color Ember = new(1f, 0.55f, 0.15f);

    public static Transform Create(Transform player)
    {
        var cape = new GameObject("Cape");
        cape.transform.SetParent(player, false);
        cape.transform.localPosition = new Vector3(0f, 0.9f, 0.235f);
        cape.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.CreateBox(new Vector3(0.62f, 1.1f, 0.03f));
        var material = new Material(Shaders.DISSOLVE, Cloth) { name = "Stand-in Cape", doubleSided = true };
        material.SetColor(ShaderProperties.EDGE_COLOR, Ember);
        cape.AddComponent<MeshRenderer>().sharedMaterial = material;
        return cape.transform;
    }
}
