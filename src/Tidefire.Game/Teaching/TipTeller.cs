using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Game.Teaching;

/// <summary>
/// The tip line of the in-play panel. While the round runs it looks, every <see cref="LOOK_EVERY_FRAMES"/> frames,
/// at what the player can see (the game's <see cref="ThreatView"/>); the first time a kind of threat is on screen
/// that the <see cref="TipMemory"/> has not taught, its tip is queued, and it counts as taught once it shows; once
/// every kind is taught it stops looking. Tips show one at a time
/// for <see cref="SHOW_SECONDS"/> of real time (so slow motion does not stretch them), fading in and out, on a
/// dark plate that reads on any sky; they take no input and never stop the game. The label and plate are sized
/// to the tip's lines when it appears, standing on the bottom edge of <see cref="box"/>, which the screen layout
/// places and whose width they take. Every tip is wrapped ahead for the box's width (again only when the width
/// changes), so a tip appearing mid-fight makes no text.
/// A lost or won round (or the panel switched off) clears the line and the queue.
/// </summary>
public sealed class TipTeller : Behaviour
{
    public const int LOOK_EVERY_FRAMES = 6;
    public const float SHOW_SECONDS = 6f;
    public const float FADE_SECONDS = 0.3f;

    /// <summary>Units of plate around the text.</summary>
    public const float PADDING = 10f;

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;

    public RectTransform box = null!;
    public Text label = null!;
    public Image plate = null!;

    /// <summary>The tip line of the level being played; null in a game that has none.</summary>
    public static TipTeller? Instance { get => Round.current?.tips; set => Round.here.tips = value; }

    [NonSerialized] private ThreatView? view;
    [NonSerialized] private TipMemory? memory;
    [NonSerialized] private readonly Queue<ThreatKind> waiting = new();
    [NonSerialized] private ThreatKind? showing;
    [NonSerialized] private float shown;
    [NonSerialized] private float wrappedWidth = -1f;
    [NonSerialized] private readonly string[] wrapped = new string[ThreatGuide.count];
    [NonSerialized] private readonly int[] wrappedLines = new int[ThreatGuide.count];
    [NonSerialized] private Color textColour, plateColour;

    /// <summary>The tip on screen now, or null.</summary>
    public ThreatKind? current => showing;

    public override void Awake()
    {
        Instance = this;
        textColour = label.color;
        plateColour = plate.color;
        Clear();
    }

    /// <summary>The panel went (the round was lost or won): what was showing or waiting is dropped.</summary>
    public override void OnDisable() => Clear();

    public override void Update()
    {
        if (!IsAlive(hub)) return;
        if (box.sizeDelta.X != wrappedWidth)
        {
            WrapAll();
            Fit();
        }
        if (hub!.roundIsOver)
        {
            if (showing != null || waiting.Count > 0) Clear();
            return;
        }
        if (hub.RoundIsStarted && Time.frameCount % LOOK_EVERY_FRAMES == 0 && !Memory().allSeen) Look();
        if (showing == null && waiting.Count > 0) Show(waiting.Dequeue());
        if (showing == null) return;
        shown += Time.unscaledDeltaTime;
        float alpha = MathX.Clamp01(MathF.Min(shown, SHOW_SECONDS - shown) / FADE_SECONDS);
        label.color = textColour.WithAlpha(textColour.a * alpha);
        plate.color = plateColour.WithAlpha(plateColour.a * alpha);
        if (shown >= SHOW_SECONDS) Clear();
    }

    /// <summary>Puts the tip of <paramref name="kind"/> on screen now and marks it taught.</summary>
    public void Show(ThreatKind kind)
    {
        Memory().MarkSeen(kind);
        showing = kind;
        shown = 0f;
        Fit();
    }

    private void Look()
    {
        view ??= Round.here.tipView ??= new ThreatView();
        view.Refresh();
        var taught = Memory();
        for (int i = 0; i < view.count; i++)
        {
            var threat = view[i];
            if (!threat.onScreen || taught.Seen(threat.kind) || threat.kind == showing || waiting.Contains(threat.kind)) continue;
            waiting.Enqueue(threat.kind);
        }
    }

    /// <summary>The memory over the store in force now: the start screen's demonstration plays on a copy of the progress.</summary>
    private TipMemory Memory()
    {
        var store = EngineRuntime.Current.preferences;
        if (memory == null || !memory.Keeps(store)) memory = new TipMemory(store);
        return memory;
    }

    /// <summary>Wraps every kind's tip to the box's width as it is now.</summary>
    private void WrapAll()
    {
        wrappedWidth = box.sizeDelta.X;
        int fitting = TipLines.Fitting(wrappedWidth - 2f * PADDING, label.fontSize);
        for (int i = 0; i < ThreatKind.All.Count; i++)
        {
            var kind = ThreatKind.All[i];
            wrapped[kind.index] = TipLines.Wrap(ThreatGuide.TipFor(kind), fitting, out wrappedLines[kind.index]);
        }
    }

    /// <summary>Puts the tip, wrapped to the box's width, on the label and sizes the label and the plate to its lines.</summary>
    private void Fit()
    {
        if (showing is not { } kind) return;
        if (box.sizeDelta.X != wrappedWidth) WrapAll();
        float width = wrappedWidth;
        float textWidth = width - 2f * PADDING;
        label.text = wrapped[kind.index];
        int lines = wrappedLines[kind.index];
        float height = label.fontSize * (1f + 1.25f * (lines - 1)) + 2f;
        label.rectTransform.sizeDelta = new Vector2(textWidth, height);
        label.rectTransform.anchoredPosition = new Vector2(0f, PADDING);
        plate.rectTransform.sizeDelta = new Vector2(width, height + 2f * PADDING);
        plate.rectTransform.anchoredPosition = Vector2.Zero;
    }

    private void Clear()
    {
        showing = null;
        waiting.Clear();
        label.text = string.Empty;
        plate.color = plateColour.WithAlpha(0f);
    }
}
