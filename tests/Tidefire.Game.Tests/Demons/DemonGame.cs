using Tidefire.Content.Demons;
using Tidefire.Game.Enemies;

namespace Tidefire.Game.Tests.Demons;

/// <summary>Base of the demon tests: levels built while a test runs have their ground demons, as in the game.</summary>
public abstract class DemonGame : IDisposable
{
    protected DemonGame() => DemonKit.groundDemonsEnabled = true;

    public void Dispose() => DemonKit.groundDemonsEnabled = false;

    protected static List<T> All<T>() where T : Component
    {
        var list = new List<T>();
        GameObject.FindObjectsOfType(list);
        return list;
    }

    /// <summary>The first released demon of the level, or null.</summary>
    protected static EnemyBase? FirstActive()
    {
        foreach (var d in All<EnemyBase>()) if (d.gameObject.activeInHierarchy) return d;
        return null;
    }
}
