using Tidefire.Content;
using Tidefire.Content.Levels;
using Tidefire.Engine.Audio;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Autoplay;
using Tidefire.Game.Core;
using Tidefire.Game.Player;
using Tidefire.Hosting;

namespace Tidefire.Bench.Play;

/// <summary>
/// One level started directly (as <c>--level N</c> does: the start-up scene booted, then the level asked for) and played
/// headless by an <see cref="AutoPlayer"/> of one profile through the game's own pointer path, from the start
/// button to the win or the loss. What it reports comes from the game: the round's end, the samurai's health and
/// the combat log's damage entries (the source the trace writes them from). Game seconds count from the start
/// button; the boss fight from the stop at the boss point.
/// </summary>
internal sealed record BalanceRun(
    string player, int level, int seed, bool won, float health, float seconds, float fightSeconds,
    IReadOnlyDictionary<string, float> damage)
{
    /// <summary>A run that has not ended after this many game seconds counts as a loss (the game keeps no clock).</summary>
    public const float LONGEST = 240f;

    public static BalanceRun Play(Campaign campaign, SkillProfile profile, int level, int seed)
    {
        EngineRuntime.EndCurrent();
        var host = new HeadlessHost(GameScenes.CreateRegistry(new CampaignSource(campaign), LevelBuildOptions.Game), seed);
        try
        {
            var log = CombatLog.Open();
            // As the executable's headless run has it: the mixer running (its sounds draw on the seeded random
            // source), the default settings.
            AudioSystem.Of(host.runtime);
            GameSettings.current = new GameSettings();
            var chosen = new GameObject("Level Override");
            EngineObject.DontDestroyOnLoad(chosen);
            chosen.AddComponent<LevelOverride>().level = level;
            host.runtime.LoadSceneImmediately(0);
            host.UseInput(new AutoPlayer(profile, seed) { continueAfterRound = false });
            host.RunUntil(() => GameEvent.instance is { RoundIsStarted: true }, 10f);
            var hub = GameEvent.instance!;
            float started = Time.time;
            float? stoppedAt = null;
            var damage = new Dictionary<string, float>();
            while (!hub.roundIsOver && Time.time - started < LONGEST)
            {
                host.Step();
                if (stoppedAt == null && PlayerMovement.Instance.stopped) stoppedAt = Time.time;
                for (int i = 0; i < log.count; i++)
                {
                    var entry = log[i];
                    if (entry.kind != CombatEventKind.Damage) continue;
                    string source = SourceOf(entry.detail);
                    damage[source] = damage.GetValueOrDefault(source) + entry.amount;
                }
            }
            bool won = PlayerMovement.Instance.finished;
            return new BalanceRun(profile.name, level, seed, won, PlayerData.instance!.playerHealth, Time.time - started,
                stoppedAt is float at ? Time.time - at : 0f, damage);
        }
        finally
        {
            EngineRuntime.EndCurrent();
        }
    }

    /// <summary>Damage sources by kind: a boss ball's clone is a boss ball, a bullet is a fireball.</summary>
    private static string SourceOf(string detail) =>
        detail.Contains("Ball", StringComparison.OrdinalIgnoreCase) ? "BossBall"
        : detail.Contains("Bullet", StringComparison.OrdinalIgnoreCase) ? "Fireball"
        : detail;
}
