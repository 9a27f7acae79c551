namespace Tidefire.Engine;

/// <summary>
/// The primary pointer and the keyboard as seen this frame. Positions are screen pixels with the origin at the
/// lower-left corner. Edges are computed against the previous frame and also taken from the source's own edge
/// reports, so a press and release inside one frame still count as a press and a release.
/// </summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.input;

    public static Vector2 mousePosition => S.current.pointer;

    public static bool GetMouseButton(int button) => button == 0 && S.current.pointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.pressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && S.released;

    public static bool GetKey(KeyCode key) => S.current.keysHeld.Contains(key);

    public static bool GetKeyDown(KeyCode key) => S.current.keysPressed.Contains(key);

    public static bool GetKeyUp(KeyCode key) => S.previousKeys.Contains(key) && !S.current.keysHeld.Contains(key);

    public static bool anyKeyDown => S.current.keysPressed.Count > 0 || S.pressed;

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => S.typedText;
}

internal sealed class InputState
{
    public readonly InputFrame current = new();
    public readonly HashSet<KeyCode> previousKeys = new();
    public bool previousHeld;
    public bool pressed;
    public bool released;
    public string typedText = string.Empty;

    public void Poll(IInputSource source, int frameIndex)
    {
        previousHeld = current.pointerHeld;
        previousKeys.Clear();
        previousKeys.UnionWith(current.keysHeld);
        current.Clear();
        source.Poll(frameIndex, current);
        pressed = current.pointerPressed || (current.pointerHeld && !previousHeld);
        released = current.pointerReleased || (!current.pointerHeld && previousHeld);
        foreach (var key in current.keysHeld)
            if (!previousKeys.Contains(key) && !current.keysPressed.Contains(key)) current.keysPressed.Add(key);
        typedText = current.typed.Length == 0 ? string.Empty : current.typed.ToString();
    }
}
