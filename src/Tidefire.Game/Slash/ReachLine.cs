using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Player;

namespace Tidefire.Game.Slash;

/// <summary>
/// Shows how far a stroke cuts: a band across the track on the ground with a post at each edge, the level's reach
/// (<see cref="SlashCore.reach"/>) ahead of the samurai, riding with him; what stands nearer than the band can be
/// cut. It glows brighter while a stroke is being drawn. It lies on the track's ground (<see cref="groundY"/>: the
/// track is flat, the hills are scenery beside it).
/// </summary>
public sealed class ReachLine : Behaviour
{
    /// <summary>Lift above the ground so the band never sinks into it (metres).</summary>
    public const float LIFT = 0.1f;

    public MeshRenderer band = null!;
    public float groundY;
    public Color restColour = new(0.2f, 0.62f, 0.75f);
    public Color drawingColour = new(0.45f, 1f, 1f);
    public SlashPointer pointer = null!;
    public PlayerMovement runner = null!;
    public SlashCore core = null!;

    private bool drawing;

    public override void Start() => band.sharedMaterial!.color = restColour;

    public override void LateUpdate()
    {
        if (!IsAlive(runner) || !IsAlive(core)) return;
        var feet = runner.transform.position;
        transform.position = new Vector3(feet.X, groundY + LIFT, feet.Z - core.reach);
        bool held = pointer.held;
        if (held == drawing) return;
        drawing = held;
        band.sharedMaterial!.color = held ? drawingColour : restColour;
    }
}
