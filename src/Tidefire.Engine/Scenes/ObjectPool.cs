namespace Tidefire.Engine.Scenes;

/// <summary>
/// Copies of one template made ahead, at load, and handed out again, so objects that come and go in play (a slash,
/// a thrown ball) cost nothing once the pool holds enough of them. A copy is free again once play has switched all
/// of its objects off (inactive in the scene, wherever they went); <see cref="Take(Transform?)"/> hands out a free
/// copy, or makes one more when none is free, so the pool grows only as far as play needs it.
/// The copies made ahead wait inactive under the pool's home, woken once there (<c>Awake</c>, <c>OnEnable</c>,
/// <c>OnDisable</c>) so that what their components make on waking is made at load too. A copy handed out is first
/// put back into its template's state (see <see cref="IReusable"/>, which every behaviour of the template must
/// implement), then activated: <c>OnEnable</c> runs inside the call and <c>Start</c> before its next update, as for
/// a new copy. A copy the pool has to add in play is a fresh one, whose <c>Awake</c> runs inside the call as it
/// would inside <c>Instantiate</c>. Copies belong to the scene they were made in and end with it; a destroyed copy
/// leaves the pool.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameObject template;
    private readonly List<PooledCopy> copies = new();

    /// <param name="template">The original to copy; every behaviour on it must be <see cref="IReusable"/>.</param>
    /// <param name="prefill">How many copies to make now.</param>
    /// <param name="home">Where the copies made now wait, inactive: the parent they will be handed out under.</param>
    public ObjectPool(GameObject template, int prefill, Transform? home)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (prefill < 0) throw new ArgumentOutOfRangeException(nameof(prefill), $"a pool of '{template.name}' cannot start with {prefill} copies");
        this.template = template;
        RequireReusable(template);
        for (int i = 0; i < prefill; i++)
        {
            var root = Add(home).root;
            root.SetActive(true);
            root.SetActive(false);
        }
    }

    /// <summary>Copies made so far, free or in play.</summary>
    public int count => copies.Count;

    /// <summary>Copies free to hand out now.</summary>
    public int freeCount
    {
        get
        {
            int n = 0;
            foreach (var copy in copies)
                if (!copy.isLost && copy.isFree) n++;
            return n;
        }
    }

    /// <summary>A copy under <paramref name="parent"/> at the template's local pose, active.</summary>
    public GameObject Take(Transform? parent)
    {
        var root = Prepare(parent);
        root.SetActive(true);
        return root;
    }

    /// <summary>A copy under <paramref name="parent"/> at a world pose, active.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var root = Prepare(parent);
        root.transform.SetPositionAndRotation(position, rotation);
        root.SetActive(true);
        return root;
    }

    private GameObject Prepare(Transform? parent)
    {
        for (int i = copies.Count - 1; i >= 0; i--)
            if (copies[i].isLost) copies.RemoveAt(i);
        foreach (var copy in copies)
        {
            if (!copy.isFree) continue;
            copy.Restore(parent);
            return copy.root;
        }
        return Add(parent).root;
    }

    private PooledCopy Add(Transform? parent)
    {
        var root = TemplateCopier.CopyInactive(template, parent);
        var copy = new PooledCopy(root, template);
        copies.Add(copy);
        return copy;
    }

    private static void RequireReusable(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour && c is not IReusable)
                throw new ArgumentException($"'{go.name}' cannot be pooled: {c.GetType().Name} does not say how to be reused");
        foreach (var child in go.transform.children) RequireReusable(child.gameObject);
    }
}
