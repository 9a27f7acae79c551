namespace Tidefire.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n), and the layer names of the running game. Names live per
/// runtime; content names its own layers once at start-up with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => Table.IndexOf(layerName);

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => Table.NameOf(layer);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static void SetLayerName(int layer, string name) => Table.SetName(layer, name);

    private static LayerTable Table => PhysicsWorld.current.layers;
}
