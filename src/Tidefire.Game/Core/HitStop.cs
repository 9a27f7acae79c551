using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Game.Core;

/// <summary>
/// The little catch of a cut: when a demon dies while the round runs at full speed, the game holds at
/// <see cref="HIT_STOP_SCALE"/> for <see cref="HIT_STOP_FRAMES"/> frames, then returns to 1. It counts frames, not
/// seconds, so a replay (which runs the same frames) stops in the same places. It never fights the other writers of
/// the time scale: it starts only at scale 1 and restores only a scale it set itself, so a press during the stop
/// (slow motion), the win and the loss keep theirs. One per level scene.
/// </summary>
public sealed class HitStop : Behaviour
{
    public const float HIT_STOP_SCALE = 0.05f;
    public const int HIT_STOP_FRAMES = 4;

    public GameEvent hub = null!;
    public RoundScores tally = null!;

    [NonSerialized] private int framesLeft;

    public override void Start() => tally.DeathReported += OnDeathReported;

    public override void OnDisable()
    {
        if (IsAlive(tally)) tally.DeathReported -= OnDeathReported;
        if (framesLeft > 0) Restore();
    }

    public void OnDeathReported(DemonType _)
    {
        if (IsAlive(hub) && hub.roundIsOver) return;
        if (framesLeft == 0 && Time.timeScale != 1f) return;
        Time.timeScale = HIT_STOP_SCALE;
        framesLeft = HIT_STOP_FRAMES;
    }

    public override void Update()
    {
        if (framesLeft == 0) return;
        if (Time.timeScale != HIT_STOP_SCALE)
        {
            framesLeft = 0;
            return;
        }
        if (--framesLeft == 0) Restore();
    }

    private void Restore()
    {
        framesLeft = 0;
        if (Time.timeScale == HIT_STOP_SCALE) Time.timeScale = 1f;
    }
}
