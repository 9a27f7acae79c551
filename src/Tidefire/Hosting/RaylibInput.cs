using System.Text;
using Raylib_cs;
using Tidefire.Engine.Input;

namespace Tidefire.Hosting;

/// <summary>
/// The window's mouse and keyboard as an input source. The pointer is reported in screen pixels with the origin
/// at the lower-left corner (raylib counts from the top, so y is flipped); the left mouse button is the primary
/// pointer, and so is the first finger on a touch screen: while a finger is down its position is the pointer's and
/// the pointer counts as held, so a stroke by finger takes the same path as one by mouse. Keys are raylib's, mapped to our key codes (the numeric keypad's +, − and Enter count as Plus, Minus
/// and Return). Typed characters come from raylib's character queue, for text fields. Until the host says the window
/// is open it reports nothing (raylib cannot be asked before).
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    internal static readonly (KeyCode ours, KeyboardKey raylib)[] keys = BuildKeyTable();

    private bool wasTouching;

    /// <summary>False until the window is open: a frame run before it (the start-up frame) polls nothing.</summary>
    public bool windowOpen { get; set; }

    public void Poll(int frameIndex, InputFrame frame)
    {
        if (!windowOpen) return;
        bool touching = Raylib.GetTouchPointCount() > 0;
        var at = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.pointer = new Vector2(at.X, Raylib.GetScreenHeight() - at.Y);
        frame.pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        frame.pointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (touching && !wasTouching);
        frame.pointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!touching && wasTouching);
        wasTouching = touching;

        frame.keysHeld.Clear();
        foreach (var (ours, raylib) in keys)
        {
            if (Raylib.IsKeyDown(raylib)) frame.keysHeld.Add(ours);
            if (Raylib.IsKeyPressed(raylib) && !frame.keysPressed.Contains(ours)) frame.keysPressed.Add(ours);
        }

        Span<char> utf16 = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(c, out var rune)) continue;
            int written = rune.EncodeToUtf16(utf16);
            frame.typed.Append(utf16[..written]);
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        table.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Minus, KeyboardKey.KpSubtract),
            (KeyCode.Plus, KeyboardKey.Equal), (KeyCode.Plus, KeyboardKey.KpAdd),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return table.ToArray();
    }
}
