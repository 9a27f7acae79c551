/*
 * Guards the kept lists behind EngineObject.FindObjectsOfType against going stale. One long test
 * changes the scene step by step and asks again through Names after the changes, so most queries
 * meet a list filled by an earlier one. The steps build on each other, and their order matters.
 */
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

/// <summary>
/// The scene query answers from lists it keeps between changes of the scene's shape: each kind of change made after
/// a query must show in the next one, in the scene's order.
/// </summary>
public class FindObjectsOfTypeTests
{
    public sealed class Marker : Behaviour;

    /// <summary>
    /// A second type on b, which shows that the query goes by component type and not by object.
    /// </summary>
    public sealed class Other : Behaviour;

    private static List<string> Names()
    {
        var found = new List<Marker>();
        EngineObject.FindObjectsOfType(found);
        return found.Select(m => m.name).ToList();
    }

    [Fact]
    public void EveryChangeAfterAQuery_ShowsInTheNext_InSceneOrder()
    {
        var host = EmptyScene.Host();
        var a = new GameObject("a");
        a.AddComponent<Marker>();
        var b = new GameObject("b");
        b.AddComponent<Other>();
        Assert.Equal(["a"], Names());

        b.AddComponent<Marker>();
        Assert.Equal(["a", "b"], Names());

        var c = new GameObject("c");
        var cMarker = c.AddComponent<Marker>();
        Assert.Equal(["a", "b", "c"], Names());

        a.SetActive(false);
        Assert.Equal(["b", "c"], Names());
        a.SetActive(true);

        // A template is not part of the scene, so its Marker must not show; its copy below does,
        // after d.
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Marker>();
        var d = new GameObject("d");
        d.AddComponent<Marker>();
        Assert.Equal(["a", "b", "c", "d"], Names());

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(["a", "b", "c", "d", copy.name], Names());

        // Only the component goes; the object c stays. Destruction takes effect in the following
        // step, so the query comes after it.
        EngineObject.Destroy(cMarker);
        host.Step();
        Assert.Equal(["a", "b", "d", copy.name], Names());

        EngineObject.Destroy(b);
        host.Step();
        Assert.Equal(["a", "d", copy.name], Names());

        // The new child has a Marker of its own, yet switching off its parent d hides both.
        var under = new GameObject("under");
        under.AddComponent<Marker>();
        under.transform.SetParent(d.transform);
        d.SetActive(false);
        Assert.Equal(["a", copy.name], Names());
    }
}
