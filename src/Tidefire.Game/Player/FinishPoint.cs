using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Rendering;
using Tidefire.Game.Core;

namespace Tidefire.Game.Player;

/// <summary>The level's finish marker; in the developer overlay it shows as a green box around its position.</summary>
public sealed class FinishPoint : Singleton<FinishPoint>, IRoundService<FinishPoint>
{
    /// <summary>Where the running game keeps its FinishPoint: <see cref="Round.finish"/>.</summary>
    public static ref FinishPoint? SlotIn(Round round) => ref round.finish;

    public Vector3 gizmoSize = new(1f, 10f, 1f);

    public override void Update()
    {
        if (DebugDraw.enabled) DebugDraw.WireBox(transform.position, gizmoSize * 2f, Color.green);
    }
}
