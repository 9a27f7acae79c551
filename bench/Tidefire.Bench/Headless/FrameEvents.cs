using Tidefire.Engine.Scenes;
using Tidefire.Game.Boss;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;

namespace Tidefire.Bench.Headless;

/// <summary>
/// Which events of the fight a frame held, read from the scene before and after it (outside the measured span):
/// a demon cut down (the kill tally grew), a blood pool laid (a severed piece landed), a demon released from a
/// portal (a demon not seen before is up), a new ball in the boss's hand. Each kind keeps the bytes of the frames
/// that held it.
/// </summary>
internal sealed class FrameEvents
{
    public static readonly string[] Kinds = { "demon cut", "blood pool", "portal release", "boss ball" };

    private readonly List<double>[] bytes = { new(), new(), new(), new() };
    private readonly HashSet<EnemyBase> released = new(ReferenceEqualityComparer.Instance);
    private readonly List<EnemyBase> demons = new();
    private readonly List<BiggestPart> parts = new();
    private int kills, pools, ballAppearance;
    private SusanaruBall? ball;
    private readonly bool[] held = new bool[4];

    public void Before() => Read(out kills, out pools, out ball, out ballAppearance);

    /// <summary>Records <paramref name="allocated"/> under every event the frame just run held (when <paramref name="record"/>); true when it held one.</summary>
    public bool After(long allocated, bool record)
    {
        int demonsUp = CountNewDemons();
        Read(out int k, out int p, out var b, out int a);
        held[0] = k > kills;
        held[1] = p > pools;
        held[2] = demonsUp > 0;
        held[3] = b != null && (!ReferenceEquals(b, ball) || a != ballAppearance);
        bool any = false;
        for (int i = 0; i < held.Length; i++)
        {
            if (!held[i]) continue;
            if (record) bytes[i].Add(allocated);
            any = true;
        }
        return any;
    }

    /// <summary>The kinds of event the frame just run held, joined with commas; empty when it held none.</summary>
    public string HeldNames()
    {
        var names = new List<string>();
        for (int i = 0; i < held.Length; i++)
            if (held[i]) names.Add(Kinds[i]);
        return string.Join(", ", names);
    }

    public void Print(int level)
    {
        for (int i = 0; i < Kinds.Length; i++)
        {
            var list = bytes[i];
            if (list.Count == 0) continue;
            Console.WriteLine($"allocation, level {level}, frames with a {Kinds[i]}: median {Stats.Median(list):F0} B (worst {list.Max():F0} B) over {list.Count} frames");
        }
    }

    private int CountNewDemons()
    {
        EngineObject.FindObjectsOfType(demons);
        int n = 0;
        foreach (var demon in demons)
            if (released.Add(demon)) n++;
        return n;
    }

    private void Read(out int killCount, out int poolCount, out SusanaruBall? handBall, out int appearance)
    {
        killCount = RoundScores.HasInstance ? RoundScores.Instance.GetSumCount() : 0;
        EngineObject.FindObjectsOfType(parts);
        poolCount = 0;
        foreach (var part in parts)
            if (part.vfxPlayed) poolCount++;
        handBall = SusanaruBrain.HasInstance ? SusanaruBrain.Instance.lastBall : null;
        appearance = handBall != null ? handBall.appearance : 0;
    }
}
