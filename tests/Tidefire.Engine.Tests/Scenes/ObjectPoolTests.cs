/*
 * Checks ObjectPool, which hands out copies of a template and takes a copy back once all its
 * objects are switched off, and ResetPlan, which puts a copy's settings back. The tests take a
 * copy, change it as play would, switch it off and take again, expecting the same object in its
 * template's state. Settings are restored from the template, while fields marked NonSerialized are
 * left to the component's own Reuse. The helper behaviours Counter and Grown carry both kinds of
 * state, and Forgetful has no Reuse at all.
 */
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

public class ObjectPoolTests
{
    /// <summary>
    /// Counts its lifecycle calls (run-time state the pool leaves alone); <see cref="hits"/> is run-time state a reuse
    /// must clear, <see cref="power"/> a setting the pool puts back by itself.
    /// </summary>
    public sealed class Counter : Behaviour, IReusable
    {
        public int power;
        /// <summary>
        /// NonSerialized keeps these out of the reset. The counts can therefore run on over several
        /// uses, and hits goes back to 0 only through Reuse.
        /// </summary>
        [NonSerialized] public int awakes, enables, starts, reuses, hits;

        public override void Awake() => awakes++;
        public override void OnEnable() => enables++;
        public override void Start() => starts++;

        public void Reuse(Component original)
        {
            hits = 0;
            reuses++;
        }
    }

    /// <summary>A settings object a component holds (copied by value, like a particle system's modules).</summary>
    [Serializable]
    public sealed class Tuning
    {
        public float reach = 2f;
        public int[] steps = [1, 2];
    }

    /// <summary>
    /// A pooled component that gained settings after its <see cref="Reuse"/> was written, which still only clears
    /// its one run-time field: a number, a reference into its own copy, a reference outside it, a list and a
    /// settings object.
    /// </summary>
    public sealed class Grown : Behaviour, IReusable
    {
        public float speed;
        public Transform? aim;
        public GameObject? outside;
        public List<Vector3> path = new();
        public Tuning tuning = new();
        [NonSerialized] public int uses;

        public void Reuse(Component original) => uses = 0;
    }

    public sealed class Forgetful : Behaviour
    {
    }

    /// <summary>
    /// The tests rely on the child order: Piece is child 0, Spark child 1. Spark starts switched
    /// off, so a reuse has to restore an inactive child as well as active ones.
    /// </summary>
    private static GameObject Template()
    {
        var template = GameObject.CreateTemplate("Ball");
        template.transform.localPosition = new Vector3(1f, 2f, 3f);
        template.AddComponent<Counter>().power = 7;
        var body = template.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var piece = new GameObject("Piece");
        piece.transform.SetParent(template.transform, false);
        piece.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        piece.AddComponent<SphereCollider>().radius = 0.2f;
        var spark = new GameObject("Spark");
        spark.transform.SetParent(template.transform, false);
        spark.SetActive(false);
        return template;
    }

    [Fact]
    public void ACopySwitchedOffEverywhere_IsHandedOutAgain_InItsTemplatesState_WithOnEnableAndStartButNoSecondAwake()
    {
        var host = EmptyScene.Host();
        var home = new GameObject("Hand").transform;
        var pool = new ObjectPool(Template(), 1, home);
        var ball = pool.Take(home);
        host.Step();
        var counter = ball.GetComponent<Counter>()!;
        // Made ahead and woken at once, it is put back once more before it goes out the first time.
        Assert.Equal((1, 2, 1, 1), (counter.awakes, counter.enables, counter.starts, counter.reuses));

        // Play moves, changes and scatters the copy; its piece flies off on its own and outlives it.
        var piece = ball.transform.GetChild(0);
        var spark = ball.transform.GetChild(1).gameObject;
        ball.transform.position = new Vector3(9f, 9f, 9f);
        ball.name = "Thrown";
        ball.GetComponent<Rigidbody>()!.isKinematic = false;
        counter.power = 1;
        counter.hits = 5;
        counter.enabled = false;
        spark.SetActive(true);
        // The piece leaves the copy's tree and stays active, so switching off the ball does not
        // switch it off too.
        piece.SetParent(null, true);
        piece.localScale = new Vector3(0.1f);
        ball.SetActive(false);

        // The ball is off but its piece is still active, so the ball is not free and the pool has
        // to make a second copy.
        var other = pool.Take(home);
        Assert.NotSame(ball, other);
        piece.gameObject.SetActive(false);
        // With the piece off as well, the whole first copy is free; the second is still in use.
        Assert.Equal(1, pool.freeCount);

        var again = pool.Take(home);
        Assert.Same(ball, again);
        Assert.True(again.activeSelf);
        Assert.Same(home, again.transform.parent);
        // A reused copy becomes the last child of its parent, as a new one would, although it was
        // there before the other copy.
        Assert.Same(again.transform, home.GetChild(home.childCount - 1));
        Assert.Equal(new Vector3(1f, 2f, 3f), again.transform.localPosition);
        Assert.Equal("Ball(Clone)", again.name);
        // The piece is back under the ball at its old index, with the template's local position
        // and scale.
        Assert.Same(piece, again.transform.GetChild(0));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), piece.localPosition);
        Assert.Equal(Vector3.One, piece.localScale);
        Assert.True(piece.gameObject.activeInHierarchy);
        Assert.False(spark.activeSelf);
        Assert.True(again.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(counter.enabled);
        // The pool restored power to 7, and Reuse cleared hits and counted its second call.
        Assert.Equal((7, 0, 2), (counter.power, counter.hits, counter.reuses));
        host.Step();
        // Reuse brings one more OnEnable and one more Start, but Awake stays at 1 for the life of
        // the copy.
        Assert.Equal((1, 3, 2), (counter.awakes, counter.enables, counter.starts));
        Assert.Equal(2, pool.count);
    }

    [Fact]
    public void SettingsAddedToAPooledComponent_AreReset_WithoutTheirReuseNamingThem_AndReusedContainersStayTheCopysOwn()
    {
        var host = EmptyScene.Host();
        var outside = new GameObject("Target");
        var template = GameObject.CreateTemplate("Shot");
        var tip = new GameObject("Tip");
        tip.transform.SetParent(template.transform, false);
        var grown = template.AddComponent<Grown>();
        grown.speed = 4f;
        grown.aim = tip.transform;
        grown.outside = outside;
        grown.path.Add(new Vector3(1f, 0f, 0f));
        grown.tuning.reach = 3f;
        var pool = new ObjectPool(template, 1, null);

        var shot = pool.Take(null);
        host.Step();
        var used = shot.GetComponent<Grown>()!;
        // The copy's own containers are remembered to show later that the reset refills them in
        // place instead of replacing them.
        var ownPath = used.path;
        var ownTuning = used.tuning;
        var ownSteps = used.tuning.steps;
        Assert.Same(shot.transform.GetChild(0), used.aim);
        used.speed = 9f;
        used.aim = null;
        used.outside = null;
        used.path.Add(Vector3.One);
        used.tuning.reach = 8f;
        used.tuning.steps[0] = 5;
        used.uses = 3;
        shot.SetActive(false);

        var again = pool.Take(null);
        Assert.Same(shot, again);
        Assert.Equal(4f, used.speed);
        // The template's aim points to the template's tip; the reset must lead it to the copy's
        // tip, as the first copy did.
        Assert.Same(shot.transform.GetChild(0), used.aim);
        // The target lies outside the template's tree, so this reference comes back unchanged.
        Assert.Same(outside, used.outside);
        Assert.Same(ownPath, used.path);
        Assert.Equal([new Vector3(1f, 0f, 0f)], used.path);
        Assert.Same(ownTuning, used.tuning);
        Assert.Same(ownSteps, used.tuning.steps);
        // The reset reaches into the settings object and its array: reach goes from 8 to 3 and the
        // first step from 5 to 1.
        Assert.Equal((3f, 1), (used.tuning.reach, used.tuning.steps[0]));
        Assert.Equal(0, used.uses);
        // Play on the copy must not have reached the template, or later resets would restore wrong
        // values.
        Assert.Equal((4f, 3f), (grown.speed, grown.tuning.reach));
    }

    [Fact]
    public void ResettingAReusedCopy_AllocatesNothing()
    {
        EmptyScene.Host();
        var template = GameObject.CreateTemplate("Shot");
        var grown = template.AddComponent<Grown>();
        grown.path.Add(Vector3.UnitX);
        var copy = GameObject.Instantiate(template).GetComponent<Grown>()!;
        var plan = ResetPlan.Of(typeof(Grown));
        // Leads references from the template's component to the copy's. Keys are compared by
        // identity, independent of how engine objects define equality.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance) { [grown] = copy };
        // Gathered once, outside the measured part, and passed to each Apply.
        var own = plan.Containers(copy);

        void Reset()
        {
            for (int i = 0; i < 20; i++)
            {
                copy.speed = i;
                plan.Apply(grown, copy, map, own);
            }
        }

        // The first run is a warm-up that takes one-time costs such as compiling; only the second,
        // with 20 more resets, is measured, and on this thread alone.
        Reset();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Reset();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ATemplateWithABehaviourThatCannotBeReset_IsRefusedByName()
    {
        EmptyScene.Host();
        var template = GameObject.CreateTemplate("Slash");
        new GameObject("Core").transform.SetParent(template.transform, false);
        // The behaviour sits on a child, so the check has to cover the whole tree and not just the
        // template's root.
        template.transform.GetChild(0).gameObject.AddComponent<Forgetful>();

        // No copies are made ahead here, so the refusal comes from the constructor's check of the
        // template and not from a first reuse.
        var error = Assert.Throws<ArgumentException>(() => new ObjectPool(template, 0, null));
        Assert.Contains(nameof(Forgetful), error.Message);
    }
}
