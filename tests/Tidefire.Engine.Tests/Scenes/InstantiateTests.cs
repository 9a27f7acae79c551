/*
 * Checks how EngineObject.Instantiate copies a tree of objects. The template's Linker holds one
 * field for each kind of reference; after the copy, references into the tree must point to the
 * copy's own parts, while outside objects and the mesh stay shared. The template itself must
 * remain asleep and unchanged.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public float power;
    }

    public sealed class Linker : Behaviour
    {
        public Transform? inside;
        public Transform? outside;
        public Linker? sibling;
        public List<Transform> points = new();
        public Settings settings = new();
        public Mesh? sharedMesh;
        public int awakes;

        public override void Awake() => awakes++;
    }

    [Fact]
    public void Copy_RemapsReferencesInsideTheTree_KeepsOutsideOnes_AndOwnsItsCollections()
    {
        EmptyScene.Host();
        var outsider = new GameObject("outsider").transform;
        var template = GameObject.CreateTemplate("Slash");
        var tip = new GameObject("Tip");
        // Tip goes under the inactive template before it gets its Linker, so that component does
        // not wake here.
        tip.transform.SetParent(template.transform);
        var root = template.AddComponent<Linker>();
        var child = tip.AddComponent<Linker>();
        root.inside = tip.transform;
        root.outside = outsider;
        root.sibling = child;
        root.points.Add(tip.transform);
        root.points.Add(outsider);
        root.settings.power = 3f;
        root.sharedMesh = MeshBuilder.CreateBox(Vector3.One);
        Assert.Equal(0, root.awakes);

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Linker>()!;
        var copiedTip = copy.transform.Find("Tip")!;

        Assert.Equal("Slash(Clone)", copy.name);
        // The template's count was still 0, so 1 means the copy woke exactly once.
        Assert.Equal(1, copied.awakes);
        Assert.Same(copiedTip, copied.inside);
        Assert.Same(outsider, copied.outside);
        Assert.Same(copiedTip.GetComponent<Linker>(), copied.sibling);
        // A list is remapped item by item: the tip becomes the copied tip, the outsider stays, and
        // the order holds.
        Assert.Equal(new[] { copiedTip, outsider }, copied.points);
        Assert.NotSame(root.points, copied.points);
        // The settings are a plain serializable object, so the copy gets its own with the same
        // values; changing one side's power leaves the other alone.
        Assert.NotSame(root.settings, copied.settings);
        Assert.Equal(3f, copied.settings.power);
        Assert.Same(root.sharedMesh, copied.sharedMesh);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.False(template.activeInHierarchy);
        Assert.Same(tip.transform, root.inside);
    }
}
