using Tidefire.Engine.Input;

namespace Tidefire.Engine.Hosting;

/// <summary>
/// Input driven by code: tests and the headless host set the pointer and keys, and each poll reports the state
/// as it stands, with press and release edges that happened since the previous poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 pointer;
    private bool held;
    private bool pressed;
    private bool released;
    private readonly HashSet<KeyCode> keys = new();
    private readonly List<KeyCode> keysPressed = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 pointerPosition => pointer;

    public bool pointerHeld => held;

    public void MovePointer(Vector2 position) => pointer = position;

    public void PressPointer(Vector2 position)
    {
        pointer = position;
        if (!held) pressed = true;
        held = true;
    }

    public void ReleasePointer()
    {
        if (held) released = true;
        held = false;
    }

    public void ReleasePointer(Vector2 position)
    {
        pointer = position;
        ReleasePointer();
    }

    public void HoldKey(KeyCode key)
    {
        if (keys.Add(key)) keysPressed.Add(key);
    }

    public void ReleaseKey(KeyCode key) => keys.Remove(key);

    /// <summary>Presses the key for one frame: down in the next frame, up in the one after.</summary>
    public void TapKey(KeyCode key)
    {
        keysPressed.Add(key);
    }

    public void Type(string text) => typed.Append(text);

    public void Poll(int frameIndex, InputFrame frame)
    {
        frame.pointer = pointer;
        frame.pointerHeld = held;
        frame.pointerPressed = pressed;
        frame.pointerReleased = released;
        frame.keysHeld.Clear();
        frame.keysHeld.UnionWith(keys);
        frame.keysPressed.AddRange(keysPressed);
        frame.typed.Append(typed);
        pressed = released = false;
        keysPressed.Clear();
        typed.Clear();
    }
}
