/*
 * Checks the Singleton base class through Beacon, a small service made for these tests: the first
 * one registered stays, a duplicate goes with its whole object, and registration follows scene
 * unloads and the running game. EmptyWorld builds a host with two scenes, 0 empty and 1 holding a
 * Beacon, and loads scene 0. The tests add beacons by hand and step the host where a destruction
 * or a load has to go through.
 */
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;

namespace Tidefire.Game.Tests.Core;

public sealed class Beacon : Singleton<Beacon>, IRoundService<Beacon>
{
    /// <summary>A test's service has no field of the round: it keeps its own, one per running game as the round does.</summary>
    private sealed class Slot
    {
        /// <summary>
        /// A field and not a property, because SlotIn returns it by ref.
        /// </summary>
        public Beacon? beacon;
    }

    private static readonly RuntimeLocal<Slot> slots = new();

    public int awakes;

    /// <summary>
    /// Returns the place itself, so the registered beacon can be both read and replaced through it.
    /// The slot is made on first use in each running game, and the round passed in plays no part.
    /// </summary>
    public static ref Beacon? SlotIn(Round round) => ref (slots.value ??= new Slot()).beacon;

    public override void Awake()
    {
        base.Awake();
        // Reached even when the base call has found this beacon to be a duplicate, so the count
        // shows that subclass code in Awake runs on doomed objects too.
        awakes++;
    }
}

public class SingletonTests
{
    private static HeadlessHost EmptyWorld()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "A", () => { });
        registry.Add(1, "B", () => new GameObject("B Beacon").AddComponent<Beacon>());
        var host = new HeadlessHost(registry);
        host.runtime.LoadSceneImmediately(0);
        return host;
    }

    [Fact]
    public void Instance_NeverMakesOne_AskingForAMissingOneNamesIt_AndARegisteredOneWearsAPinkHighlighter()
    {
        var host = EmptyWorld();
        Assert.False(Beacon.HasInstance);
        var error = Assert.Throws<InvalidOperationException>(() => Beacon.Instance);
        Assert.Contains(nameof(Beacon), error.Message);
        // The failed request must not have left a new beacon behind.
        Assert.Empty(FindAll());

        var first = new GameObject("Beacon").AddComponent<Beacon>();
        Assert.Same(first, Beacon.Instance);
        Assert.Same(first, Beacon.Instance);
        Assert.Equal(1, first.awakes);
        var highlighter = first.GetComponent<HierarchyHighlighter>()!;
        Assert.Equal(Color.FromBytes(255, 189, 189, 250), highlighter.Background_Color);
        // Gives a pending destruction the chance to happen; the beacon still being there shows
        // that reading Instance didn't doom it.
        host.Step();
        Assert.Single(FindAll());
    }

    [Fact]
    public void Duplicate_LosesItsWholeObjectAtTheEndOfTheFrame_AndTheFirstStays()
    {
        var host = EmptyWorld();
        var first = new GameObject("first").AddComponent<Beacon>();
        var second = new GameObject("second").AddComponent<Beacon>();
        // A second component shows that the duplicate's whole object is removed, not just its
        // Beacon.
        second.gameObject.AddComponent<Camera>();

        Assert.Same(first, Beacon.Instance);
        Assert.Equal(1, second.awakes); // the subclass part still ran on the doomed duplicate
        // Destruction waits for the end of the frame, so the object is still alive until the step.
        Assert.True(EngineObject.IsAlive(second.gameObject));
        host.Step();
        Assert.False(EngineObject.IsAlive(second.gameObject));
        Assert.Same(first, Beacon.Instance);
    }

    [Fact]
    public void AfterTheScene_IsUnloaded_TheNewScenesComponentIsUsed_OrNoneAtAll()
    {
        var host = EmptyWorld();
        var old = new GameObject("Beacon").AddComponent<Beacon>();

        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(EngineObject.IsAlive(old));
        // The object's name tells the beacon made by scene 1 from the old one.
        Assert.Equal("B Beacon", Beacon.Instance.gameObject.name);

        SceneManager.LoadScene(0);
        host.Step();
        Assert.False(Beacon.HasInstance);
    }

    [Fact]
    public void ANewGame_StartsWithNoneRegistered_WhileTheOldGameKeepsItsOwn()
    {
        var oldHost = EmptyWorld();
        var old = new GameObject("Beacon").AddComponent<Beacon>();

        // Making a second host also makes its runtime the current one, so the lookups below no
        // longer see the first game's beacon.
        var host = EmptyWorld();
        Assert.False(Beacon.HasInstance);
        var fresh = new GameObject("Beacon").AddComponent<Beacon>();
        Assert.NotSame(old, fresh);

        // Switching the current runtime switches the slot that Instance reads; neither game's
        // registration is lost.
        EngineRuntime.Current = oldHost.runtime;
        Assert.Same(old, Beacon.Instance);
        EngineRuntime.Current = host.runtime;
        Assert.Same(fresh, Beacon.Instance);
    }

    [Fact]
    public void AnExistingHighlighter_IsKeptUnchanged()
    {
        EmptyWorld();
        var go = new GameObject("marked");
        // While the object is inactive, adding the Beacon doesn't run its Awake. The highlighter
        // and its colour are thus in place when SetActive(true) runs Awake, which must neither
        // recolour it nor add another.
        go.SetActive(false);
        var own = go.AddComponent<HierarchyHighlighter>();
        own.Background_Color = Color.blue;
        go.AddComponent<Beacon>();
        go.SetActive(true);

        Assert.Same(own, go.GetComponent<HierarchyHighlighter>());
        Assert.Equal(Color.blue, own.Background_Color);
        Assert.Single(go.GetComponents<HierarchyHighlighter>());
    }

    private static List<Beacon> FindAll()
    {
        var list = new List<Beacon>();
        EngineObject.FindObjectsOfType(list);
        return list;
    }
}
