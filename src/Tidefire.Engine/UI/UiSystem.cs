namespace Tidefire.Engine;

/// <summary>
/// Runs the UI: keeps the live canvases and widgets, works out each frame (before <c>Update</c>, on no clock, so
/// also at time scale 0) which raycast-target graphic is topmost under the pointer, and turns that into hover,
/// press, click and input-field focus. Topmost means the canvas with the highest sorting order, and inside a
/// canvas the graphic drawn last (hierarchy order). A press that lands on an interactive widget (a live,
/// interactable selectable) is the UI's: from that frame the game's pointer queries see nothing of it, its hold or
/// its release, until the next press lands off every widget (see <see cref="Input"/>). Hovering over a plain
/// graphic is reported as <see cref="IsPointerOverWidget"/> and leaves the pointer to the game.
/// <see cref="drawList"/> is the painter's view: every graphic to draw, back to front, refreshed without allocation.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<Graphic> graphics = new();
    internal readonly List<Selectable> selectables = new();
    private Selectable? hovered;
    private Selectable? pressed;
    private InputField? focused;

    public static UiSystem Of(EngineRuntime runtime) => runtime.GetSystem<UiSystem>();

    public static UiSystem current => EngineRuntime.Current.GetSystem<UiSystem>();

    /// <summary>Whether the pointer was over a raycast-target graphic at the start of this frame.</summary>
    public static bool IsPointerOverWidget => EngineRuntime.Current.FindSystem<UiSystem>()?.pointerOverWidget ?? false;

    public bool pointerOverWidget { get; private set; }

    /// <summary>The topmost raycast-target graphic under the pointer this frame, or null.</summary>
    public Graphic? pointerTarget { get; private set; }

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? focusedField => focused;

    /// <summary>Graphics to draw, back to front, as of the last <see cref="RefreshDrawList"/>.</summary>
    public IReadOnlyList<Graphic> drawList => graphics;

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Rebuilds <see cref="drawList"/> from the live canvases and their active objects.</summary>
    public void RefreshDrawList()
    {
        graphics.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            if (HasCanvasAbove(canvas)) continue;
            Collect(canvas.transform);
        }
    }

    /// <summary>Raised when the pointer clicks a widget, just before the widget's own click handlers run (for click sounds).</summary>
    public event Action<Selectable>? widgetClicked;

    public override void BeforeUpdate()
    {
        RefreshDrawList();
        var point = Input.mousePosition;
        pointerTarget = Raycast(point);
        pointerOverWidget = pointerTarget is not null;
        var handler = pointerTarget is null ? null : HandlerOf(pointerTarget);

        if (!ReferenceEquals(handler, hovered))
        {
            if (hovered is not null) hovered.pointerInside = false;
            hovered = handler;
        }
        if (hovered is not null) hovered.pointerInside = true;

        if (Input.pointerPressed)
        {
            Input.pointerClaimed = handler is not null;
            if (focused is not null && !ReferenceEquals(focused, handler)) Focus(null);
            if (pressed is not null) pressed.pointerDown = false;
            pressed = handler;
            if (handler is not null)
            {
                handler.pointerDown = true;
                handler.PointerPressed();
            }
        }
        if (Input.pointerReleased && pressed is not null)
        {
            var released = pressed;
            pressed = null;
            released.pointerDown = false;
            if (ReferenceEquals(released, handler) && released.isActiveAndEnabled && released.interactable)
            {
                widgetClicked?.Invoke(released);
                released.PointerClicked();
            }
        }

        for (int i = 0; i < selectables.Count; i++) selectables[i].ApplyTint();

        if (focused is not null)
        {
            if (!focused.isActiveAndEnabled || !focused.interactable) Focus(null);
            else focused.ProcessKeys();
        }
    }

    /// <summary>Objects of the old scene are gone (their widgets have let go of hover, press and focus already).</summary>
    public override void SceneUnloaded()
    {
        pointerTarget = null;
        pointerOverWidget = false;
        graphics.Clear();
    }

    /// <summary>A selectable stopped being live: it is no longer hovered or held.</summary>
    internal void Forget(Selectable selectable)
    {
        selectables.Remove(selectable);
        if (ReferenceEquals(hovered, selectable)) hovered = null;
        if (ReferenceEquals(pressed, selectable)) pressed = null;
    }

    /// <summary>Moves the keyboard focus; the field losing it reports its end of edit first.</summary>
    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(field, focused)) return;
        var previous = focused;
        focused = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    /// <summary>True when a press at this screen point (pixels, lower-left origin) would land on a button or field.</summary>
    public static bool IsWidgetAt(Vector2 screenPoint) =>
        EngineRuntime.Current.FindSystem<UiSystem>()?.Raycast(screenPoint) is { } hit && HandlerOf(hit) != null;

    /// <summary>The topmost raycast-target graphic containing a screen point (pixels, lower-left origin), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.raycastTarget && g.isActiveAndEnabled && g.rectTransform.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The nearest live selectable on the hit graphic's object or above it; a switched-off one blocks.</summary>
    private static Selectable? HandlerOf(Graphic hit)
    {
        for (var t = hit.transform; t != null; t = t.parentInternal)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { isActiveAndEnabled: true } s)
                    return s.interactable ? s : null;
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].sortingOrder > canvas.sortingOrder) at--;
            sortedCanvases.Insert(at, canvas);
        }
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.transform.parentInternal; t != null; t = t.parentInternal)
            if (t.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isActiveAndEnabled: true } g) graphics.Add(g);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
