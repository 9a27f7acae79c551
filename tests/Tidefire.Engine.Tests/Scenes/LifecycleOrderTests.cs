/*
 * Pins down the order in which behaviours receive their lifecycle calls when objects are added,
 * switched, destroyed, copied or carried over a scene load. CallLog components write each call
 * into one shared list, which the tests compare with the expected sequence. Each test gets a fresh
 * host on the empty scene and a fresh list, and host.Step runs one frame or the given number of
 * them. Several tests clear the list after the set-up so that only the calls under test remain.
 */
using Tidefire.Engine.Diagnostics;
using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

public class LifecycleOrderTests
{
    private readonly HeadlessHost host = EmptyScene.Host();
    /// <summary>
    /// The same list object is both the static sink and this field, so tests must empty it with
    /// Clear; assigning a new list to only one of them would part the two.
    /// </summary>
    private readonly List<string> log = CallLog.sink = new();

    private static CallLog Add(GameObject go) => go.AddComponent<CallLog>();

    /// <summary>Copies its templates in its Awake: the first under <see cref="under"/>, the second as a root.</summary>
    public sealed class CopiesInAwake : CallLog
    {
        public GameObject[] templates = [];
        public Transform? under;

        /// <summary>
        /// The base call comes first so that the copier's own Awake is logged before those of its
        /// copies. Both fields must be set by then, with two templates in the array.
        /// </summary>
        public override void Awake()
        {
            base.Awake();
            EngineObject.Instantiate(templates[0], under!);
            EngineObject.Instantiate(templates[1]);
        }
    }

    [Fact]
    public void AddingToActiveObject_AwakesAndEnablesAtOnce_StartsBeforeFirstUpdate()
    {
        var a = Add(new GameObject("a"));
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        host.Step(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, log);
        Assert.True(a.isActiveAndEnabled);
    }

    [Fact]
    public void AddingToInactiveObject_WaitsForActivation_AndTogglingNeverRepeatsACall()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var c = Add(go);
        // A whole frame passes while the object is inactive, and not even Awake may come.
        host.Step();
        Assert.Empty(log);

        go.SetActive(true);
        go.SetActive(true);
        // From here the behaviour needs both its own switch and its object's: turning off the
        // second of them, or turning on just one, logs nothing. Only the last SetActive(true) has
        // both on again and gives the second OnEnable.
        c.enabled = false;
        c.enabled = false;
        go.SetActive(false);
        c.enabled = true;
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable" }, log);
    }

    [Fact]
    public void ParentDeactivation_DisablesChildren_AndStopsTheirUpdates()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Add(child);
        host.Step();
        log.Clear();

        parent.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "c.OnDisable" }, log);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Destroy_RemovesAtEndOfFrame_WithDisableThenDestroy()
    {
        var a = Add(new GameObject("a"));
        host.Step();
        log.Clear();

        EngineObject.Destroy(a.gameObject);
        // Destroy only marks the object: it lives on to the end of the frame and still gets one
        // Update.
        Assert.True(EngineObject.IsAlive(a));
        host.Step();
        Assert.False(EngineObject.IsAlive(a));
        // The variable still holds its reference; a destroyed engine object compares equal to null
        // through its own operator.
        Assert.True(a == null);
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, log);
        Assert.Null(GameObject.Find("a"));
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> log = null!;
        /// <summary>
        /// Limits the spawning to the first Update, so the second frame shows the newcomer's Start
        /// and Update without another object being made.
        /// </summary>
        private bool spawned;

        public override void Update()
        {
            log.Add("spawner.Update");
            if (spawned) return;
            spawned = true;
            new GameObject("late").AddComponent<CallLog>();
        }
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsOnTheNextFrameBeforeItsFirstUpdate()
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        spawner.log = log;
        host.Step();
        // Awake and OnEnable of the newcomer run inside the add; its Start waits for the next frame.
        Assert.Equal(new[] { "spawner.Update", "late.Awake", "late.OnEnable" }, log);
        log.Clear();
        host.Step();
        // The newcomer's Start comes before even the older spawner's Update: waiting starts run
        // ahead of the frame's updates.
        Assert.Equal(new[] { "late.Start", "spawner.Update", "late.Update" }, log);
    }

    [Fact]
    public void CopiesMadeInAnAwakeWhileASceneComesUp_WakeAtOnce_AndTheWalkGoesOnInCreationOrder()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Copies", () =>
        {
            var first = Add(new GameObject("first"));
            var copier = new GameObject("copier").AddComponent<CopiesInAwake>();
            // These fields are set after AddComponent, which works only because objects made while
            // a scene comes up wake after its set-up has run. In a running scene Awake would come
            // inside AddComponent and find the array empty.
            copier.templates = [Template("under"), Template("root")];
            copier.under = first.transform;
            Add(new GameObject("last"));
        });
        // The host made with the test object already has a current runtime; it is ended before
        // another host takes over.
        EngineRuntime.EndCurrent();
        new HeadlessHost(registry).runtime.LoadSceneImmediately(0);

        // Both copies wake inside the copy, as any copy does; the walk over the scene then goes on from the copier
        // in creation order, without a walk of the copy's own (a scene of many copiers wakes in one loop).
        Assert.Equal(new[]
        {
            "first.Awake", "first.OnEnable", "copier.Awake", "under(Clone).Awake", "under(Clone).OnEnable",
            "root(Clone).Awake", "root(Clone).OnEnable", "copier.OnEnable", "last.Awake", "last.OnEnable",
        }, log);
    }

    /// <summary>
    /// The CallLog goes onto an inactive template, so the template logs nothing and only its copies
    /// appear in the list.
    /// </summary>
    private static GameObject Template(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<CallLog>();
        return template;
    }

    [Fact]
    public void SceneLoad_DestroysSceneObjects_KeepsObjectsMarkedToStay()
    {
        var gone = Add(new GameObject("gone"));
        var kept = Add(new GameObject("kept"));
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        var loaded = new List<int>();
        // Scene 0 was loaded before this handler was added, so the list holds scene 1 alone.
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.buildIndex);
        host.Step();

        Assert.True(SceneManager.LoadScene(1));
        // LoadScene only accepts the request; the switch happens in the next step.
        Assert.Equal(0, SceneManager.activeSceneIndex);
        host.Step();

        Assert.Equal(1, SceneManager.activeSceneIndex);
        Assert.Equal(new[] { 1 }, loaded);
        Assert.False(EngineObject.IsAlive(gone));
        Assert.True(EngineObject.IsAlive(kept));
    }

    [Fact]
    public void LoadingAnUnknownIndex_IsRefusedWithAMessage_AndTheSceneStays()
    {
        var messages = new List<string>();
        void Capture(LogType type, string text) => messages.Add(text);
        Debug.LogReceived += Capture;
        try
        {
            Assert.False(SceneManager.LoadScene(42));
            // A frame is run to show that the refused load was not queued either.
            host.Step();
        }
        finally
        {
            // The event is static and would otherwise go on calling this handler in later tests.
            Debug.LogReceived -= Capture;
        }
        Assert.Equal(0, SceneManager.activeSceneIndex);
        Assert.Contains(messages, m => m.Contains("42"));
    }
}
