/*
 * Checks that a RuntimeLocal value, the log listeners and the debug overlay belong to one engine
 * runtime, although they are reached through static members. Game builds a headless host whose
 * runtime becomes the current one, and the tests then switch runtimes on one thread, run two games
 * on two threads, or use a thread without a runtime. The fields label and other are shared by the
 * tests, so a value differs only through the runtime that is current.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

public sealed class RuntimeLocalTests
{
    private static readonly RuntimeLocal<string> label = new();
    private static readonly RuntimeLocal<List<int>> other = new();

    private static HeadlessHost Game()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Empty", () => { });
        var host = new HeadlessHost(registry);
        host.runtime.LoadSceneImmediately(0);
        return host;
    }

    [Fact]
    public void AValue_BelongsToTheRuntimeItWasSetIn_AndANewRuntimeStartsWithNone()
    {
        var first = Game();
        label.value = "first";
        other.value = new List<int> { 1 };

        // Creating the second game makes its runtime current, so the same static fields now read
        // as null.
        var second = Game();
        Assert.Null(label.value);
        Assert.Null(other.value);
        label.value = "second";

        EngineRuntime.Current = first.runtime;
        Assert.Equal("first", label.value);
        Assert.Equal(new[] { 1 }, other.value);
        // Stepping a game that is not current must not leave its runtime current afterwards: label
        // still reads "first".
        second.Step();
        Assert.Equal("first", label.value);
    }

    private sealed record Seen(bool hadRuntimeAtStart, EngineRuntime own, EngineRuntime current, string? label, List<string> lines, int debugLines);

    private static Seen PlayAlongside(string name, bool showLines, Barrier together)
    {
        bool hadRuntime = EngineRuntime.HasCurrent;
        var host = Game();
        label.value = name;
        DebugDraw.enabled = showLines;
        var lines = new List<string>();
        Debug.LogReceived += (_, text) => lines.Add(text);
        // Both listeners are attached before either thread logs, so a shared log event would put
        // both names into both lists.
        together.SignalAndWait();
        Debug.Log(name);
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.red);
        int debugLines = DebugDraw.Segments.Count;
        together.SignalAndWait();
        host.Step();
        return new Seen(hadRuntime, host.runtime, EngineRuntime.Current, label.value, lines, debugLines);
    }

    [Fact]
    public void GamesOnTwoThreads_EachSeeTheirOwnRuntime_Values_LogLinesAndOverlayLines()
    {
        using var together = new Barrier(2);
        var seen = new Seen?[2];
        var threads = new Thread[2];
        // A new thread normally inherits the execution context of its starter, and with it any
        // ambient values; suppressing the flow lets hadRuntimeAtStart be false.
        using (ExecutionContext.SuppressFlow())
        {
            for (int i = 0; i < 2; i++)
            {
                // The lambda captures the variable, not its value, so each thread needs its own
                // copy of the index.
                int index = i;
                threads[i] = new Thread(() => seen[index] = PlayAlongside(index == 0 ? "a" : "b", index == 0, together));
                threads[i].Start();
            }
        }
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "a game thread did not finish");

        var a = seen[0]!;
        var b = seen[1]!;
        Assert.False(a.hadRuntimeAtStart || b.hadRuntimeAtStart);
        Assert.NotSame(a.own, b.own);
        Assert.Same(a.own, a.current);
        Assert.Same(b.own, b.current);
        Assert.Equal(("a", "b"), (a.label, b.label));
        Assert.Equal(new[] { "a" }, a.lines);
        Assert.Equal(new[] { "b" }, b.lines);
        Assert.Equal((1, 0), (a.debugLines, b.debugLines));
    }

    [Fact]
    public void WithNoRuntime_AValueReadsAsNone_AndWritingSaysWhy()
    {
        // Starts as a non-null text, so the null asserted below can only come from reading label.
        string? read = "unset";
        Exception? thrown = null;
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                read = label.value;
                thrown = Record.Exception(() => label.value = "x");
            });
            thread.Start();
            thread.Join();
        }
        Assert.Null(read);
        Assert.Contains("no engine runtime", Assert.IsType<InvalidOperationException>(thrown).Message);
    }
}
