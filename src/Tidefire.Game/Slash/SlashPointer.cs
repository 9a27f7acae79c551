using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Slash;

/// <summary>
/// The one reader of the pointer for the slash: once a frame it takes the primary button's press, hold and release
/// and where the pointer stands (window pixels, lower-left origin), and every part of the slash reads them here:
/// the slash waiting for a drawing (<see cref="SlashMovement"/>), the line (<see cref="LineDrawer"/>), the touch
/// point (<see cref="FingerPoint"/>), the tip's path sampler (<see cref="RecordMeshPositions"/>) and the reach band
/// (<see cref="ReachLine"/>). The level builds it before them, so its <see cref="Update"/> comes first in the frame;
/// a part that asks earlier (one built before it) gets the same frame's reading, taken at that moment. The pointer
/// does not change while the frame's components run (the interface claims its presses before them), so each part
/// sees what it saw when it read the pointer itself. A press the interface took is none of the slash's.
/// </summary>
public sealed class SlashPointer : Behaviour
{
    private int readFrame = -1;
    private bool pressedNow;
    private bool heldNow;
    private bool releasedNow;
    private Vector2 at;

    /// <summary>The button went down this frame.</summary>
    public bool pressed => Fresh().pressedNow;

    /// <summary>The button is down this frame.</summary>
    public bool held => Fresh().heldNow;

    /// <summary>The button came up this frame.</summary>
    public bool released => Fresh().releasedNow;

    /// <summary>Where the pointer stands this frame (pixels).</summary>
    public Vector2 position => Fresh().at;

    public override void Update() => Fresh();

    private SlashPointer Fresh()
    {
        int frame = Time.frameCount;
        if (frame == readFrame) return this;
        readFrame = frame;
        pressedNow = Input.GetMouseButtonDown(0);
        heldNow = Input.GetMouseButton(0);
        releasedNow = Input.GetMouseButtonUp(0);
        at = Input.mousePosition;
        return this;
    }
}
