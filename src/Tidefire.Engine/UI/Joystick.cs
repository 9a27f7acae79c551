namespace Tidefire.Engine.UI;

using Input = Tidefire.Engine.Input.Input;

/// <summary>
/// An on-screen stick: a press that starts inside this widget's rectangle grabs it, and while the pointer is held
/// <see cref="horizontal"/> and <see cref="vertical"/> report how far it is from the centre, each in -1..1 and
/// together inside the unit circle (1 = the edge of the largest circle that fits the rectangle). Letting go
/// returns both to 0. The optional <see cref="handle"/> is moved to show the stick. Read every frame from the
/// pointer, so it works at any time scale.
/// </summary>
public sealed class Joystick : UiBehaviour
{
    /// <summary>The knob, a child placed at the stick's offset from the centre.</summary>
    public RectTransform? handle;

    [NonSerialized] private bool dragging;

    /// <summary>Left -1 to right 1.</summary>
    public float horizontal { get; private set; }

    /// <summary>Down -1 to up 1.</summary>
    public float vertical { get; private set; }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && rectTransform.Contains(pointer)) dragging = true;
        if (!Input.GetMouseButton(0)) dragging = false;
        var stick = dragging ? Offset(pointer) : Vector2.Zero;
        horizontal = stick.X;
        vertical = stick.Y;
        if (handle != null)
        {
            var rect = rectTransform.GetWorldRect();
            float scale = rectTransform.GetPixelScale();
            handle.anchoredPosition = scale > 0f ? stick * (Radius(rect) / scale) : Vector2.Zero;
        }
    }

    public override void OnDisable()
    {
        dragging = false;
        horizontal = vertical = 0f;
    }

    private Vector2 Offset(Vector2 pointer)
    {
        var rect = rectTransform.GetWorldRect();
        float radius = Radius(rect);
        if (radius <= 0f) return Vector2.Zero;
        var stick = (pointer - rect.center) / radius;
        float length = stick.Length();
        return length > 1f ? stick / length : stick;
    }

    private static float Radius(Rect rect) => MathF.Min(rect.width, rect.height) * 0.5f;
}
