using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Game.Slash;

/// <summary>
/// The touch point: a small UI element ("Finger Point") that jumps to the finger while the finger is inside
/// <see cref="imgRectTransform"/>, and turns its anchored position into normalised coordinates each frame. x runs
/// 0..1 across <see cref="coordinateRectTransform"/>; y runs from 0 at its bottom edge through 1/3 at its centre to
/// 2/3 at its top (the vertical range is −height/2..+height), with the touch point anchored at that rectangle's
/// centre. The slash recorder drives it (hold, release) and reads the coordinates; the touch point reads the pointer's
/// place from the slash's <see cref="pointer"/> and no input of its own. The first touch point wins; a later one
/// removes its scene object.
/// Positions are screen pixels (lower-left origin) and canvas reference units; no clock is involved.
/// </summary>
public sealed class FingerPoint : Behaviour
{
    /// <summary>The running game's FingerPoint (<see cref="Round.finger"/>); null in a game that has none.</summary>
    public static FingerPoint? Instance { get => Round.current?.finger; set => Round.here.finger = value; }

    public RectTransform imgRectTransform = null!;
    public RectTransform coordinateRectTransform = null!;
    public Vector2 handleScreenCoordinates;
    public SlashPointer pointer = null!;
    public GameEvent hub = null!;

    private RectTransform thisRectTransform = null!;
    private Vector2 defaultPos;
    private float minX;
    private float maxX;
    private float minY;
    private float maxY;

    public override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        thisRectTransform = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{name}: the touch point needs a RectTransform");
        defaultPos = thisRectTransform.anchoredPosition;
        var size = LocalSize(coordinateRectTransform);
        minY = size.Y * -0.5f;
        maxY = size.Y * 0.5f * 2f;
        minX = size.X * -0.5f;
        maxX = size.X * 0.5f;
    }

    public override void Start() => hub.GameEndEvent += OnGameEndEvent;

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= OnGameEndEvent;
    }

    public override void Update() => UpdateCoordinates();

    public void OnGameEndEvent() => enabled = false;

    /// <summary>
    /// Follows the finger while it is inside the touch area (left and bottom edges count as inside), and refreshes
    /// the coordinates at once so that the point recorded in this frame is where the finger is now, not where it
    /// was a frame ago (or, on the press, the rest position).
    /// </summary>
    public void TriggerOnMouseHold()
    {
        var p = pointer.position;
        if (!imgRectTransform.GetWorldRect().Contains(p)) return;
        var rect = thisRectTransform.GetWorldRect();
        var pivotPoint = rect.min + rect.size * thisRectTransform.pivot;
        float unit = ParentUnit(thisRectTransform);
        thisRectTransform.anchoredPosition += (p - pivotPoint) / unit;
        if (enabled) UpdateCoordinates();
    }

    public void TriggerOnMouseUp() => thisRectTransform.anchoredPosition = defaultPos;

    public Vector2 GetScreenCoordinates() => handleScreenCoordinates;

    private void UpdateCoordinates()
    {
        var at = thisRectTransform.anchoredPosition;
        handleScreenCoordinates = new Vector2(MathX.InverseLerp(minX, maxX, at.X), MathX.InverseLerp(minY, maxY, at.Y));
    }

    /// <summary>The rectangle's own size in reference units (its pixel size without the canvas and parent scales).</summary>
    private static Vector2 LocalSize(RectTransform rect) => rect.GetWorldRect().size / MathF.Max(rect.GetPixelScale(), 1e-6f);

    /// <summary>Pixels per reference unit of the element's parent space.</summary>
    private static float ParentUnit(RectTransform rect)
    {
        float own = MathF.Abs(rect.transform.localScale.X);
        return MathF.Max(rect.GetPixelScale() / MathF.Max(own, 1e-6f), 1e-6f);
    }
}
