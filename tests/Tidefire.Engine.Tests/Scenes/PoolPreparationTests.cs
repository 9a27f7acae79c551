namespace Tidefire.Engine.Tests.Scenes;

public class PoolPreparationTests
{
    public sealed class HeldAlone : Behaviour, IReusable
    {
        public int power;

        public void Reuse(Component original) { }
    }

    public sealed class HeldInArray : Behaviour, IReusable
    {
        public float reach;

        public void Reuse(Component original) { }
    }

    public sealed class HeldInList : Behaviour, IReusable
    {
        public float reach;

        public void Reuse(Component original) { }
    }

    public sealed class OnAChild : Behaviour, IReusable
    {
        public float reach;

        public void Reuse(Component original) { }
    }

    /// <summary>Not reusable: no pool can take a template that carries it.</summary>
    public sealed class NotReusable : Behaviour
    {
        public float reach;
    }

    public sealed class SceneOnly : Behaviour, IReusable
    {
        public float reach;

        public void Reuse(Component original) { }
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
        owner.alone = Template<HeldAlone>("Alone");
        var withChild = Template<HeldInArray>("In array");
        var child = new GameObject("Child");
        child.transform.SetParent(withChild.transform, false);
        child.AddComponent<OnAChild>();
        owner.inArray = [withChild, null, Template<NotReusable>("Refused")];
        owner.inList.Add(Template<HeldInList>("In list"));
        new GameObject("In the scene").AddComponent<SceneOnly>();

        PoolPreparation.PrepareTemplatesOf(EngineRuntime.Current);

        Assert.All([typeof(HeldAlone), typeof(HeldInArray), typeof(OnAChild), typeof(HeldInList)], t => Assert.True(ResetPlan.IsBuilt(t), t.Name));
        Assert.False(ResetPlan.IsBuilt(typeof(NotReusable)));
        Assert.False(ResetPlan.IsBuilt(typeof(SceneOnly)));
        // A pool of a prepared template then works as ever.
        var copy = new ObjectPool(owner.alone, 1, null).Take(null);
        Assert.NotNull(copy.GetComponent<HeldAlone>());
    }
}
