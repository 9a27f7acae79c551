using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tidefire.Engine.Physics;

/// <summary>
/// Room made ahead in the sets Jitter2 keeps per body: the contacts a body is in, the bodies it touches and the
/// bodies of its island. The library makes them empty and grows them the first time the body lands among others
/// (a cut demon's pieces falling onto the ground and onto one another: 20–35 KB in one step for ten pieces); a
/// body given room when it is made grows nothing until it touches more than that. The sets are the library's own
/// fields (version 2.13), found by name once; if a later version renames one, that room is simply not made.
/// </summary>
internal static class BodyRoom
{
    /// <summary>Contacts and touching bodies a body has room for (a piece on the ground among its demon's other pieces).</summary>
    public const int CONTACTS = 12;

    /// <summary>Bodies its island has room for (a demon's pieces and head lying in one heap).</summary>
    public const int ISLAND = 24;

    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly FieldInfo? contacts = typeof(RigidBody).GetField("InternalContacts", FIELDS);
    private static readonly FieldInfo? connections = typeof(RigidBody).GetField("InternalConnections", FIELDS);
    private static readonly FieldInfo? islandBodies = typeof(Island).GetField("InternalBodies", FIELDS);

    /// <summary>Whether every set was found (false means the library changed and bodies grow their sets again).</summary>
    public static bool available => contacts != null && connections != null && islandBodies != null;

    public static void Give(RigidBody body)
    {
        (contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(CONTACTS);
        (connections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(CONTACTS);
        if (body.Island != null) (islandBodies?.GetValue(body.Island) as HashSet<RigidBody>)?.EnsureCapacity(ISLAND);
    }
}
