using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Sandbox;

/// <summary>A trigger that tints the renderer of every body inside it and restores it when the body leaves.</summary>
internal sealed class TintZone : Behaviour
{
    public Color tint = new(0.35f, 0.75f, 1f);

    [NonSerialized] private readonly MaterialPropertyBlock block = new();

    public override void OnTriggerEnter(Collider other)
    {
        var renderer = RendererOf(other);
        if (renderer == null) return;
        block.Clear();
        block.SetColor("_Color", tint);
        renderer.SetPropertyBlock(block);
    }

    public override void OnTriggerExit(Collider other)
    {
        var renderer = RendererOf(other);
        if (renderer == null) return;
        block.Clear();
        renderer.SetPropertyBlock(block);
    }

    /// <summary>Only bodies are tinted: the ground and walls touching the zone keep their colour.</summary>
    private static MeshRenderer? RendererOf(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null) return null;
        return other.GetComponent<MeshRenderer>() ?? body.GetComponent<MeshRenderer>();
    }
}
