using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Player;

/// <summary>
/// Puts its object back where it was created whenever the component is enabled (the first time too), so a prop
/// switched off and on again returns to its place; <see cref="CustomTeleport"/> jumps it by <see cref="Range"/>
/// (world units) in one call, with its renderers off during the move so nothing draws half way.
/// </summary>
public sealed class Teleport : Behaviour
{
    public Vector3 Range;

    public Vector3 startPos;

    [NonSerialized] private readonly List<Renderer> renderers = new();

    public override void Awake() => startPos = transform.position;

    public override void OnEnable() => transform.position = startPos;

    /// <summary>For designer-bound events: moves the object by <see cref="Range"/> in world space.</summary>
    public void CustomTeleport()
    {
        gameObject.GetComponentsInChildren(false, renderers);
        SetRenderers(false);
        transform.position += Range;
        SetRenderers(true);
    }

    private void SetRenderers(bool on)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].enabled = on;
    }
}
