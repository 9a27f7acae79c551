using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Sword;

/// <summary>
/// Turns the glow value that the katana's glow controller writes ("_ShnIntense", 0 at rest to 0.8 at full) into the
/// tint of the additive halo around the blade, after every frame's updates: full <see cref="haloColor"/> at full glow,
/// and the halo not drawn at all while the glow is at rest.
/// </summary>
internal sealed class KatanaHaloTint : Behaviour
{
    public Color haloColor = new(0.55f, 0.85f, 1f, 1f);

    [NonSerialized] private MeshRenderer? halo;
    [NonSerialized] private MaterialPropertyBlock? block;

    public override void Awake()
    {
        halo = GetComponent<MeshRenderer>();
        block = new MaterialPropertyBlock();
    }

    public override void LateUpdate()
    {
        if (halo == null || block == null) return;
        halo.GetPropertyBlock(block);
        float glow = MathX.Clamp01(block.GetFloat(SwordVfxControl.EmissionParameter) / SwordVfxControl.MaxIntensity);
        halo.enabled = glow > 0.01f;
        block.SetColor("_Color", haloColor * glow);
        halo.SetPropertyBlock(block);
    }
}
