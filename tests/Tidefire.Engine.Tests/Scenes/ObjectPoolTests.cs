/*
 * Checks that a pool lends copies of a template, takes them back once they are switched off, and
 * returns them to the template's state before lending them again. The main test spoils a copy in
 * many ways and then compares it with the template after its second outing. Behaviours take part
 * through IReusable, whose Reuse receives the matching original component; a template holding a
 * behaviour without it is refused.
 */
namespace Tidefire.Engine.Tests.Scenes;

public class ObjectPoolTests
{
    /// <summary>Counts its lifecycle calls; <see cref="hits"/> is run-time state a reuse must clear.</summary>
    public sealed class Counter : Behaviour, IReusable
    {
        public int power;
        public int awakes, enables, starts, reuses, hits;

        public override void Awake() => awakes++;
        public override void OnEnable() => enables++;
        public override void Start() => starts++;

        public void Reuse(Component original)
        {
            // Settings are copied from the original, whereas run-time state is reset to its
            // starting value. The lifecycle counters are left alone, so they add up over all
            // outings.
            power = ((Counter)original).power;
            hits = 0;
            reuses++;
        }
    }

    public sealed class Forgetful : Behaviour
    {
    }

    /// <summary>
    /// The order of the children matters, because the test fetches Piece as child 0 and Spark as
    /// child 1. Piece starts active and Spark inactive, so a reset has to restore both states.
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
        // The detached piece is no longer under the ball, so switching the ball off leaves it
        // active.
        piece.SetParent(null, true);
        piece.localScale = new Vector3(0.1f);
        ball.SetActive(false);

        // The ball is off but its piece is still in play, so the copy is not free and the pool
        // must make a second one. Once the piece is off too, the first copy counts as free.
        var other = pool.Take(home);
        Assert.NotSame(ball, other);
        piece.gameObject.SetActive(false);
        Assert.Equal(1, pool.freeCount);

        var again = pool.Take(home);
        Assert.Same(ball, again);
        Assert.True(again.activeSelf);
        Assert.Same(home, again.transform.parent);
        // The copy is put back as the last child of its parent, just as a newly made one would be.
        Assert.Same(again.transform, home.GetChild(home.childCount - 1));
        Assert.Equal(new Vector3(1f, 2f, 3f), again.transform.localPosition);
        Assert.Equal("Ball(Clone)", again.name);
        // Finding the same piece at index 0 shows that the pool reattached the original child in
        // its old place instead of making a replacement.
        Assert.Same(piece, again.transform.GetChild(0));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), piece.localPosition);
        Assert.Equal(Vector3.One, piece.localScale);
        Assert.True(piece.gameObject.activeInHierarchy);
        Assert.False(spark.activeSelf);
        Assert.True(again.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(counter.enabled);
        Assert.Equal((7, 0, 2), (counter.power, counter.hits, counter.reuses));
        host.Step();
        // The second outing adds one OnEnable (2 to 3) and, with this frame, one Start (1 to 2),
        // while Awake stays at 1.
        Assert.Equal((1, 3, 2), (counter.awakes, counter.enables, counter.starts));
        // The pool owns the ball and the other copy; the last Take reused one and added none.
        Assert.Equal(2, pool.count);
    }

    [Fact]
    public void ATemplateWithABehaviourThatCannotBeReset_IsRefusedByName()
    {
        EmptyScene.Host();
        var template = GameObject.CreateTemplate("Slash");
        // The behaviour sits on a child, so the check has to search the whole tree and not just
        // the root.
        new GameObject("Core").transform.SetParent(template.transform, false);
        template.transform.GetChild(0).gameObject.AddComponent<Forgetful>();

        // No copies are requested ahead, so the refusal has to come from examining the template
        // itself, before the first Take.
        var error = Assert.Throws<ArgumentException>(() => new ObjectPool(template, 0, null));
        Assert.Contains(nameof(Forgetful), error.Message);
    }
}
