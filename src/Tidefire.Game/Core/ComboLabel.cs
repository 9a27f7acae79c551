using System.Globalization;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>
/// The combo call-out of the in-play panel: demons that die within <see cref="COMBO_WINDOW"/> seconds of game time
/// of each other (the kills of one slash) chain, and from the second kill on <see cref="label"/> reads "COMBO x2",
/// "COMBO x3" and so on. It shows for <see cref="SHOW_SECONDS"/> of real time from the last kill, fading over the
/// last third, then clears. Deaths after the round is over (the demons bursting at the win) are not counted.
/// The texts are made once, so a combo allocates nothing.
/// </summary>
public sealed class ComboLabel : Behaviour
{
    public const float COMBO_WINDOW = 0.5f;
    public const float SHOW_SECONDS = 1.2f;
    private const int LONGEST_NAMED = 20;

    public Text label = null!;
    public GameEvent hub = null!;
    public RoundScores tally = null!;

    [NonSerialized] private string[] texts = Array.Empty<string>();
    [NonSerialized] private int chain;
    [NonSerialized] private float lastKill = float.NegativeInfinity;
    [NonSerialized] private float shown = -1f;
    [NonSerialized] private Color colour;

    /// <summary>Kills in the current chain.</summary>
    public int chainLength => chain;

    public override void Awake()
    {
        texts = new string[LONGEST_NAMED + 1];
        for (int i = 2; i <= LONGEST_NAMED; i++) texts[i] = "COMBO x" + i.ToString(CultureInfo.InvariantCulture);
        colour = label.color;
        label.text = string.Empty;
    }

    public override void OnEnable() => tally.DeathReported += OnDeathReported;

    public override void OnDisable()
    {
        if (IsAlive(tally)) tally.DeathReported -= OnDeathReported;
    }

    public void OnDeathReported(DemonType _)
    {
        if (IsAlive(hub) && hub.roundIsOver) return;
        chain = Time.time - lastKill <= COMBO_WINDOW ? chain + 1 : 1;
        lastKill = Time.time;
        if (chain < 2) return;
        label.text = texts[Math.Min(chain, LONGEST_NAMED)];
        label.color = colour;
        shown = 0f;
    }

    public override void Update()
    {
        if (shown < 0f) return;
        shown += Time.unscaledDeltaTime;
        float fade = MathX.Clamp01((SHOW_SECONDS - shown) / (SHOW_SECONDS / 3f));
        label.color = colour.WithAlpha(colour.a * fade);
        if (shown < SHOW_SECONDS) return;
        shown = -1f;
        label.text = string.Empty;
    }
}
