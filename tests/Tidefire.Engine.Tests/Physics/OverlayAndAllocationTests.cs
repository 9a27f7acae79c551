/*
 * Covers what the developer overlay draws, what steady physics work allocates, and how scaled
 * shapes come to rest. The allocation tests share one pattern: build a world, do the work once so
 * that one-time costs are paid, then read the thread's allocation counter on both sides of a
 * second run. Land does the measuring for the crowd test, which calls it on two separate worlds
 * and judges only the second.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Tests.Navigation;

namespace Tidefire.Engine.Tests.Physics;

using Physics = Tidefire.Engine.Physics.Physics;

public sealed class OverlayAndAllocationTests
{
    /// <summary>Counts the developer-overlay lines present when the frame is drawn.</summary>
    private sealed class LineCounter : IRenderBackend
    {
        /// <summary>
        /// Overwritten on each render, so it holds the count of the last frame drawn.
        /// </summary>
        public int lines;

        public void Render(FrameDescription frame) => lines = frame.debugLines.Count;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperOverlay_DrawsColliderOutlinesNavPolygonsAndPathsOnlyWhenShown(bool shown)
    {
        var nav = new NavStage();
        nav.stage.Ground();
        nav.Agent("Walker", new Vector3(-5f, 0f, -5f)).SetDestination(new Vector3(5f, 0f, 5f));
        var counter = new LineCounter();
        nav.stage.host.runtime.backend = counter;
        // The switch is static, so its old value is put back in the finally block even if the step
        // throws; otherwise later tests would run with it changed.
        bool before = DebugDraw.enabled;
        try
        {
            DebugDraw.enabled = shown;
            nav.stage.Step();
        }
        finally
        {
            DebugDraw.enabled = before;
        }

        // Ground box: 12 edges; eight nav rectangles: 32 edges plus their portals; the path: at least 2 legs.
        if (shown) Assert.True(counter.lines >= 12 + 32 + 2, $"only {counter.lines} overlay lines");
        else Assert.Equal(0, counter.lines);
    }

    [Fact]
    public void Queries_AllocateNothing()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        // Twenty unit boxes side by side along x, centred from -10 to 9 at z = 3, so the casts
        // below have real shapes to hit.
        for (int i = 0; i < 20; i++) stage.Box("Box" + i, new Vector3(i - 10f, 0.5f, 3f));
        stage.Step();
        var buffer = new Collider[32];

        void Run()
        {
            for (int i = 0; i < 50; i++)
            {
                // The rays start at x from -7 to 7.7, above the row of boxes, and point straight
                // down.
                Physics.Raycast(new Vector3(i * 0.3f - 7f, 5f, 3f), -Vector3.UnitY, out _, 20f);
                Physics.SphereCast(new Vector3(-12f, 0.5f, 3f), 0.3f, Vector3.UnitX, out _, 30f);
                // The sphere reaches x -2 to 2, a handful of colliders, so the 32 slots are ample.
                Physics.OverlapSphere(new Vector3(0f, 0.5f, 3f), 2f, buffer);
            }
        }

        // The warm-up run takes the costs of first use, such as JIT compilation, out of the
        // measured run.
        Run();
        // This counter covers the calling thread alone; allocations made on other threads do not
        // show in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SwitchingABodyOffAndOnAgain_AllocatesNothing()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box("Box", new Vector3(0f, 0.5f, 0f));
        stage.Step(5);

        void Cycle()
        {
            for (int i = 0; i < 10; i++)
            {
                // A step follows each switch, so the world runs once without the body and once
                // with it in every round.
                box.gameObject.SetActive(false);
                stage.Step();
                box.gameObject.SetActive(true);
                stage.Step();
            }
        }

        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheFirstLandingOfACrowd_InAFreshWorld_AllocatesOnlyEachBodysOwnContactList()
    {
        // A crowd landed once in another world first, so what the runtime makes once per process is made.
        Land(new PhysicsStage());
        // The limit below is 24 * 400 = 9600 bytes for the whole crowd.
        long allocated = Land(new PhysicsStage());

        // Jitter2 grows each body's own set of contacts at its first touch (a few hundred bytes); the pooled
        // contact and island records are made with the world.
        Assert.True(allocated < CROWD * 400, $"the first landing of {CROWD} bodies allocated {allocated} B");
    }

    private const int CROWD = 24;

    /// <summary>Drops a crowd of boxes onto a floor and gives the bytes the landing allocated.</summary>
    private static long Land(PhysicsStage stage)
    {
        stage.Ground();
        // Integer division gives four rows of six. Piece13 is column 1, row 2: x = 0.9 - 2 = -1.1,
        // y = 0.6 + 1.8 = 2.4. Boxes of 0.8 set 0.9 apart start with gaps of 0.1, and the lowest
        // start 0.2 above the floor.
        for (int i = 0; i < CROWD; i++) stage.Box("Piece" + i, new Vector3(i % 6 * 0.9f - 2f, 0.6f + i / 6 * 0.9f, 0f), new Vector3(0.8f));
        // Steps once before the counter is read, so that setting the bodies up is not charged to
        // the landing.
        stage.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Step(60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void ScaledObjects_RestOnTheirScaledShape(float scale, float restingHeight)
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box("Box", new Vector3(0f, 3f, 0f));
        // Scaled after the body is added but before the first step. At scale 2 the box is 2 high
        // and rests with its centre at 1, as does the ball with its radius of 0.5 doubled.
        box.transform.localScale = new Vector3(1f, scale, 1f);
        var ball = stage.Ball("Ball", new Vector3(4f, 3f, 0f));
        ball.transform.localScale = new Vector3(scale, scale, scale);

        stage.Step(150);

        Assert.InRange(box.position.Y, restingHeight - 0.03f, restingHeight + 0.03f);
        Assert.InRange(ball.position.Y, restingHeight - 0.03f, restingHeight + 0.03f);
    }
}
