namespace Tidefire.Engine.Physics;

/// <summary>
/// The 32 layer names and the symmetric collision matrix of one runtime. Both are settings of the game, not of a
/// scene, so they survive scene loads. Bit b of <c>collides[a]</c> is set while layers a and b touch.
/// </summary>
internal sealed class LayerTable
{
    private readonly string[] names = new string[32];
    private readonly uint[] collides = new uint[32];

    public LayerTable()
    {
        Array.Fill(names, string.Empty);
        Array.Fill(collides, uint.MaxValue);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public bool Collides(int a, int b) => (collides[a] & (1u << b)) != 0;

    public uint MaskOf(int layer) => collides[layer];

    public void SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
        else
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
    }

    public string NameOf(int layer) => (uint)layer < 32 ? names[layer] : string.Empty;

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        names[layer] = name ?? string.Empty;
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is outside 0..31");
    }
}
