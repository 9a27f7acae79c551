namespace Tidefire.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the pointer (screen pixels, lower-left origin), whether it is held,
/// press and release edges seen since the last poll (so a click shorter than a frame is not lost), keys held,
/// keys pressed since the last poll, and the characters typed.
/// </summary>
public sealed class InputFrame
{
    public Vector2 pointer;
    public bool pointerHeld;
    public bool pointerPressed;
    public bool pointerReleased;
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly List<KeyCode> keysPressed = new();
    public readonly System.Text.StringBuilder typed = new();

    public void Clear()
    {
        pointerPressed = pointerReleased = false;
        keysPressed.Clear();
        typed.Clear();
    }

    public void CopyFrom(InputFrame other)
    {
        pointer = other.pointer;
        pointerHeld = other.pointerHeld;
        pointerPressed = other.pointerPressed;
        pointerReleased = other.pointerReleased;
        keysHeld.Clear();
        keysHeld.UnionWith(other.keysHeld);
        keysPressed.Clear();
        keysPressed.AddRange(other.keysPressed);
        typed.Clear();
        typed.Append(other.typed);
    }
}

/// <summary>Where input comes from: the window, a script, or a recorded run.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> for frame number <paramref name="frameIndex"/> (counting from 0).</summary>
    void Poll(int frameIndex, InputFrame frame);
}

/// <summary>A source that reports nothing: no pointer, no keys.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(int frameIndex, InputFrame frame)
    {
        frame.Clear();
        frame.pointerHeld = false;
        frame.keysHeld.Clear();
    }
}
