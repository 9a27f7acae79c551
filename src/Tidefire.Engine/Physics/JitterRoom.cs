using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Room made ahead in the lists and sets Jitter2 grows as a fight gets busier. The library makes them small and
/// doubles them the first time they overflow, which in a level is a crowd of pieces landing at once: a body's sets
/// of contacts and touching bodies and its island's bodies (20–35 KB in one step for ten new pieces), and the
/// world's sorted contacts, island ranges, moved proxies and pools (4–20 KB each time one doubles). These are the
/// library's own fields (version 2.13), found by name once; a field a later version renames is skipped, and only
/// the room is lost. Room changes no content or order, so the simulation is the same with it or without.
/// </summary>
internal static class JitterRoom
{
    /// <summary>Contacts and touching bodies a body has room for (a piece on the ground among its demon's other pieces).</summary>
    public const int CONTACTS = 24;

    /// <summary>
    /// Contacts and touching bodies a collider's own static body has room for: the track's floor is one such body under
    /// every piece lying on it (90 and more at once on the busiest levels, each doubling of its set 4–8 KB).
    /// </summary>
    public const int STATIC_CONTACTS = 1024;

    /// <summary>Bodies an island has room for (a demon's pieces and head lying in one heap).</summary>
    public const int ISLAND = 24;

    /// <summary>Entries each of the world's growing lists has room for (a busy level holds 400 bodies and 500 contacts).</summary>
    public const int WORLD = 2048;

    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly FieldInfo? contacts = typeof(RigidBody).GetField("InternalContacts", FIELDS);
    private static readonly FieldInfo? connections = typeof(RigidBody).GetField("InternalConnections", FIELDS);
    private static readonly FieldInfo? islandBodies = typeof(Island).GetField("InternalBodies", FIELDS);

    private static readonly string[] worldLists =
        ["arbiterPool", "islandPool", "handleToIsland", "islandRanges", "sortedContacts", "deferredArbiters", "brokenArbiters", "dispatchArbiters", "retiredArbiters", "inactivateIslands"];

    private static readonly string[] treeLists = ["movedProxies", "freeNodes", "tempList", "_stack"];

    /// <summary>Per-thread search lists of the island splitter, made on first use by their getters.</summary>
    private static readonly string[] islandSearch = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];

    /// <summary>Whether every per-body set was found (false means the library changed and bodies grow their sets again).</summary>
    public static bool bodiesAvailable => contacts != null && connections != null && islandBodies != null;

    public static void GiveBody(RigidBody body, int room = CONTACTS)
    {
        (contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(room);
        (connections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(room);
        if (body.Island != null) (islandBodies?.GetValue(body.Island) as HashSet<RigidBody>)?.EnsureCapacity(ISLAND);
    }

    /// <summary>Gives the world's lists and the contact splitter's lists of the calling thread (the one that steps) their room.</summary>
    public static void GiveWorld(World world)
    {
        foreach (var name in worldLists) Grow(typeof(World).GetField(name, FIELDS)?.GetValue(world));
        var tree = world.DynamicTree;
        foreach (var name in treeLists) Grow(tree.GetType().GetField(name, FIELDS)?.GetValue(tree));
        var shards = world.GetType().GetField("arbiters", FIELDS)?.GetValue(world) is { } arbiters
            ? arbiters.GetType().GetField("dictionaries", FIELDS)?.GetValue(arbiters) as Array
            : null;
        if (shards != null)
            foreach (var shard in shards) Grow(shard, WORLD / shards.Length);
        var splitter = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var name in islandSearch)
            Grow(splitter?.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(null));
    }

    private static void Grow(object? list, int room = WORLD) =>
        list?.GetType().GetMethod("EnsureCapacity", FIELDS, [typeof(int)])?.Invoke(list, [room]);
}
