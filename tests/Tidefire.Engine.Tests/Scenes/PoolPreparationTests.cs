/*
 * Checks that PoolPreparation.PrepareTemplatesOf builds a reset plan for the poolable templates
 * that a scene's components hold, and for nothing else. Reusable is closed over a different empty
 * marker class for each place, so each place has its own runtime type and ResetPlan.IsBuilt can be
 * asked about it separately. The test fills a field, an array and a list of one Owner, prepares
 * the current runtime, then compares the plans and takes a copy from a pool.
 */
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

public class PoolPreparationTests
{
    /// <summary>A reusable behaviour, one type per place a template is held (<typeparamref name="TPlace"/> names it).</summary>
    public sealed class Reusable<TPlace> : Behaviour, IReusable
    {
        public float reach;

        public void Reuse(Component original) { }
    }

    public sealed class Alone;

    public sealed class InArray;

    public sealed class OnAChild;

    public sealed class InList;

    public sealed class InTheScene;

    /// <summary>Not reusable: no pool can take a template that carries it.</summary>
    public sealed class NotReusable : Behaviour
    {
        public float reach;
    }

    public sealed class Owner : Behaviour
    {
        public GameObject? alone;
        public GameObject?[] inArray = [];
        public List<GameObject> inList = new();
    }

    private static GameObject Template<T>(string name) where T : Component, new()
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<T>();
        return template;
    }

    [Fact]
    public void ThePlansOfEveryPoolableTemplateTheSceneHolds_AreBuilt_AndNoOthers()
    {
        EmptyScene.Host();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        owner.alone = Template<Reusable<Alone>>("Alone");
        var withChild = Template<Reusable<InArray>>("In array");
        var child = new GameObject("Child");
        child.transform.SetParent(withChild.transform, false);
        child.AddComponent<Reusable<OnAChild>>();
        // The array mixes a poolable template, a null and a refused one: neither of the last two
        // may stop the others from getting their plans.
        owner.inArray = [withChild, null, Template<NotReusable>("Refused")];
        owner.inList.Add(Template<Reusable<InList>>("In list"));
        // A live object that no field holds, so preparing must leave its type without a plan.
        new GameObject("In the scene").AddComponent<Reusable<InTheScene>>();

        PoolPreparation.PrepareTemplatesOf(EngineRuntime.Current);

        Assert.All([typeof(Reusable<Alone>), typeof(Reusable<InArray>), typeof(Reusable<OnAChild>), typeof(Reusable<InList>)],
            t => Assert.True(ResetPlan.IsBuilt(t), t.Name));
        Assert.False(ResetPlan.IsBuilt(typeof(NotReusable)));
        Assert.False(ResetPlan.IsBuilt(typeof(Reusable<InTheScene>)));
        // A pool of a prepared template then works as ever.
        var copy = new ObjectPool(owner.alone, 1, null).Take(null);
        Assert.NotNull(copy.GetComponent<Reusable<Alone>>());
    }
}
