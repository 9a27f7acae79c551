namespace Tidefire.Engine.Rendering;

/// <summary>The shaders the backend knows.</summary>
public static class Shaders
{
    /// <summary>Lambert lighting from the directional light plus ambient, with shadows.</summary>
    public const string LIT = "Lit";
    /// <summary>Flat colour, no lighting.</summary>
    public const string UNLIT = "Unlit";
    /// <summary>Unlit, blended by alpha, drawn after opaque geometry, back to front.</summary>
    public const string TRANSPARENT = "Transparent";
    /// <summary>Unlit, added to what is behind it (glows, sparks).</summary>
    public const string ADDITIVE = "Additive";
    /// <summary>Lit, cut out where a noise value falls below the "_Cutoff" threshold, with a glowing edge.</summary>
    public const string DISSOLVE = "Dissolve";

    /// <summary>Float property of a lit or dissolving material: the strength of its rim light (0 or unset: none).</summary>
    public const string RIM = "_Rim";

    /// <summary>Colour property: the rim light's colour (white when unset).</summary>
    public const string RIM_COLOR = "_RimColor";
}

/// <summary>A shader name, a main colour and named float and colour properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colours = new();

    public Material(string shader, Color color)
    {
        this.shader = shader;
        this.color = color;
    }

    public Material(Material other)
    {
        shader = other.shader;
        color = other.color;
        name = other.name;
        doubleSided = other.doubleSided;
        fog = other.fog;
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.colours) colours[k] = v;
    }

    public string name { get; set; } = "Material";

    public string shader { get; set; }

    public Color color { get; set; }

    /// <summary>Drawn from both sides (capes, ribbons, quads).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Fades into the scene's <see cref="RenderWorld.fog"/> with distance; off for a backdrop that carries its own haze.</summary>
    public bool fog { get; set; } = true;

    public bool isTransparent => shader is Shaders.TRANSPARENT or Shaders.ADDITIVE;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public void SetColor(string property, Color value) => colours[property] = value;

    public Color GetColor(string property) => colours.TryGetValue(property, out var v) ? v : Color.white;

    public bool HasColor(string property) => colours.ContainsKey(property);
}

/// <summary>Per-renderer overrides of material properties (for example one dissolve threshold per character).</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colours = new();

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    public void SetColor(string property, Color value) => colours[property] = value;

    public bool TryGetColor(string property, out Color value) => colours.TryGetValue(property, out value);

    public Color GetColor(string property) => colours.TryGetValue(property, out var v) ? v : Color.white;

    public bool isEmpty => floats.Count == 0 && colours.Count == 0;

    public void Clear()
    {
        floats.Clear();
        colours.Clear();
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.colours) colours[k] = v;
    }
}
