using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Input;

/// <summary>
/// The primary pointer and the keyboard as seen this frame. Positions are screen pixels with the origin at the
/// lower-left corner. Edges are computed against the previous frame and also taken from the source's own edge
/// reports, so a press and release inside one frame still count as a press and a release. A press that the UI
/// takes (it landed on an interactive widget) is the UI's: the button queries report nothing of it, its hold or
/// its release, until the pointer is pressed again off every widget; the position is always reported.
/// </summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.input;

    public static Vector2 mousePosition => S.current.pointer;

    public static bool GetMouseButton(int button) => button == 0 && !S.pointerClaimed && S.current.pointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && !S.pointerClaimed && S.pressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && !S.pointerClaimed && S.released;

    /// <summary>The pointer's press this frame, whoever it belongs to (for the UI itself).</summary>
    internal static bool pointerPressed => S.pressed;

    /// <summary>The pointer's release this frame, whoever it belongs to (for the UI itself).</summary>
    internal static bool pointerReleased => S.released;

    /// <summary>Whether the pointer's position changed since the last frame.</summary>
    internal static bool pointerMoved => S.current.pointer != S.previousPointer;

    /// <summary>Whether the pointer is held this frame, whoever it belongs to (for the UI itself).</summary>
    internal static bool pointerHeld => S.current.pointerHeld;

    /// <summary>Whether the current press belongs to the UI; set by the UI when a press lands, before the game's frame.</summary>
    internal static bool pointerClaimed
    {
        get => S.pointerClaimed;
        set => S.pointerClaimed = value;
    }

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
    public Vector2 previousPointer;
    public bool pressed;
    public bool released;
    public bool pointerClaimed;
    public string typedText = string.Empty;

    public void Poll(IInputSource source, int frameIndex)
    {
        previousHeld = current.pointerHeld;
        previousPointer = current.pointer;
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
