using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light; a directional light shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range = 10f;

    public bool shadows = true;

    public override void OnEnable() => RenderWorld.Of(gameObject.runtime!).lights.Add(this);

    public override void OnDisable() => RenderWorld.Of(gameObject.runtime!).lights.Remove(this);
}
