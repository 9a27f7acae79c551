using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.UI;

using Input = Tidefire.Engine.Input.Input;

/// <summary>
/// Runs the UI: keeps the live canvases and widgets, works out each frame (before <c>Update</c>, on no clock, so
/// also at time scale 0) which raycast-target graphic is topmost under the pointer, and turns that into hover,
/// press, click and input-field focus. Topmost means the canvas with the highest sorting order, and inside a
/// canvas the graphic drawn last (hierarchy order). A press that lands on an interactive widget (a live,
/// interactable selectable) is the UI's: from that frame the game's pointer queries see nothing of it, its hold or
/// its release, until the next press lands off every widget (see <see cref="Input"/>). Hovering over a plain
/// graphic is reported as <see cref="IsPointerOverWidget"/> and leaves the pointer to the game.
/// The keyboard works the newest open <see cref="MenuGroup"/> (arrows, Enter, Esc) unless an input field has it.
/// The UI also runs on paused frames.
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
    private readonly List<MenuGroup> groups = new();
    private Selectable? chosen;
    private int cancelFrame = -1;

    public static UiSystem Of(EngineRuntime runtime) => runtime.GetSystem<UiSystem>();

    public static UiSystem current => EngineRuntime.Current.GetSystem<UiSystem>();

    /// <summary>Whether the pointer was over a raycast-target graphic at the start of this frame.</summary>
    public static bool IsPointerOverWidget => EngineRuntime.Current.FindSystem<UiSystem>()?.pointerOverWidget ?? false;

    public bool pointerOverWidget { get; private set; }

    public override bool runsWhilePaused => true;

    /// <summary>The keyboard's choice in the open menu, or null.</summary>
    public Selectable? keyboardChoice => chosen;

    /// <summary>Whether an open menu used this frame's Esc (so the game does not also act on it).</summary>
    public bool escapeTaken => cancelFrame == Time.frameCount;

    /// <summary>The menu that has the keys: the newest open group, or null.</summary>
    public MenuGroup? openMenu => groups.Count > 0 ? groups[^1] : null;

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
        if (handler is not null && !ReferenceEquals(handler, chosen) && InOpenMenu(handler) && Input.pointerMoved) Choose(handler);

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
        if (pressed is not null && Input.pointerHeld && !Input.pointerReleased) pressed.PointerDragged(point);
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

        bool typing = focused is not null;
        if (focused is not null)
        {
            if (!focused.isActiveAndEnabled || !focused.interactable) Focus(null);
            else focused.ProcessKeys();
        }
        if (!typing) Navigate();

        for (int i = 0; i < selectables.Count; i++) selectables[i].ApplyTint();
    }

    internal void Open(MenuGroup group)
    {
        groups.Remove(group);
        groups.Add(group);
        Choose(null);
    }

    internal void Close(MenuGroup group)
    {
        groups.Remove(group);
        if (chosen is not null && !InOpenMenu(chosen)) Choose(null);
    }

    /// <summary>Makes <paramref name="selectable"/> the keyboard's choice (null for none).</summary>
    public void Choose(Selectable? selectable)
    {
        if (ReferenceEquals(selectable, chosen)) return;
        if (chosen is not null) chosen.keyboardChosen = false;
        chosen = selectable;
        if (chosen is not null) chosen.keyboardChosen = true;
    }

    /// <summary>This frame's menu keys: Esc cancels, arrows (and Tab) move or step, Enter or Space takes the choice.</summary>
    private void Navigate()
    {
        var menu = openMenu;
        if (menu is null) return;
        if (chosen is not null && (!chosen.isActiveAndEnabled || !chosen.interactable || !InOpenMenu(chosen))) Choose(null);
        if (chosen is null) Choose(FirstIn(menu));
        if (Input.GetKeyDown(KeyCode.Escape) && menu.onCancel.listenerCount > 0)
        {
            cancelFrame = Time.frameCount;
            menu.onCancel.Invoke();
            return;
        }
        if (chosen is null) return;
        var direction = KeyDirection();
        bool submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);
        if (submit)
        {
            chosen.Submit();
            return;
        }
        if (direction == Vector2.Zero) return;
        if (direction.Y == 0f && chosen.Step((int)direction.X)) return;
        if (Nearest(menu, chosen, direction) is { } next) Choose(next);
    }

    private static Vector2 KeyDirection()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow)) return new Vector2(0f, 1f);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.Tab)) return new Vector2(0f, -1f);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(KeyCode.RightArrow)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private Selectable? FirstIn(MenuGroup menu)
    {
        if (menu.firstChoice is { } first && Usable(first) && Under(first, menu)) return first;
        Selectable? best = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!Usable(s) || !Under(s, menu)) continue;
            if (best is null || Above(s, best)) best = s;
        }
        return best;
    }

    /// <summary>Reading order: higher on screen first, then further left.</summary>
    private static bool Above(Selectable a, Selectable b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        return MathF.Abs(pa.Y - pb.Y) > 1f ? pa.Y > pb.Y : pa.X < pb.X;
    }

    /// <summary>The nearest usable widget that way (distance across the way counts double); past the last one the
    /// choice wraps round to the furthest one on the other side (distance across counting half).</summary>
    private Selectable? Nearest(MenuGroup menu, Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        Selectable? ahead = null, wrap = null;
        float aheadScore = float.MaxValue, wrapScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (ReferenceEquals(s, from) || !Usable(s) || !Under(s, menu)) continue;
            var delta = Centre(s) - origin;
            float along = Vector2.Dot(delta, direction);
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            if (along > 1f && along + 2f * across < aheadScore)
            {
                aheadScore = along + 2f * across;
                ahead = s;
            }
            else if (along < -1f && along + 0.5f * across < wrapScore)
            {
                wrapScore = along + 0.5f * across;
                wrap = s;
            }
        }
        return ahead ?? wrap;
    }

    private static Vector2 Centre(Selectable s)
    {
        var r = s.rectTransform.GetWorldRect();
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    private static bool Usable(Selectable s) => s.isActiveAndEnabled && s.interactable;

    private bool InOpenMenu(Selectable s) => openMenu is { } menu && Under(s, menu);

    private static bool Under(Selectable s, MenuGroup menu)
    {
        for (var t = s.transform; t != null; t = t.parentInternal)
            if (ReferenceEquals(t, menu.transform)) return true;
        return false;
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
        if (ReferenceEquals(chosen, selectable)) chosen = null;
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
