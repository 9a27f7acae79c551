using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core;

/// <summary>Helpers for the single components whose scene objects are kept across loads.</summary>
internal static class KeptObjects
{
    /// <summary>
    /// A newer single component takes over from <paramref name="older"/>: the older component goes, and so does its
    /// kept scene object when that component was all it held (otherwise every load that brings a newcomer would leave
    /// one empty object behind for good).
    /// </summary>
    public static void Retire(Component older)
    {
        var holder = older.gameObject;
        EngineObject.Destroy(older);
        if (holder.transform.childCount == 0 && holder.GetComponents<Component>().Length == 2) EngineObject.Destroy(holder);
    }
}
