/*
 * Checks which children RuntimeSplineCreator switches on for a path and where it puts them.
 * Creator builds a holder with switched-off volumes and Path builds points that all differ, so a
 * child's position tells which point it was given. A creator keeps its place among its children
 * between calls, which the second test relies on.
 */
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class RuntimeSplineCreatorTests
{
    [Theory]
    [InlineData(4, 0, new int[0])]
    [InlineData(4, 1, new[] { 0 })]
    [InlineData(4, 10, new[] { 0, 1, 3 })]
    [InlineData(20, 10, new[] { 0, 1, 3, 5, 7, 9 })]
    public void CreateSpline_PutsChildZeroOnTheFirstPoint_AndTheNextChildrenOnOddPointsBelowTheChildCount(int children, int points, int[] expected)
    {
        HeadlessGame.Start(storedLevel: 1);
        var creator = Creator(children);
        var path = Path(points);

        creator.CreateSpline(path);

        var active = SlashRig.ActiveVolumes(creator);
        Assert.Equal(expected.Length, active.Count);
        // With 10 points and 4 children the odd points stop below 4, giving 0, 1, 3; with 20
        // children the path's end stops them at 9.
        for (int k = 0; k < expected.Length; k++)
        {
            Assert.Same(creator.transform.GetChild(k), active[k]);
            Assert.Equal(path[expected[k]], active[k].position);
        }
    }

    [Fact]
    public void ASecondPath_MovesChildZeroAgain_AndGoesOnWithTheUnusedChildren()
    {
        HeadlessGame.Start(storedLevel: 1);
        var creator = Creator(8);
        creator.CreateSpline(Path(4));
        var second = Path(4, offset: 100f);

        creator.CreateSpline(second);

        // The first path used points 0, 1 and 3 on children 0 to 2. The second takes child 0 back,
        // then children 3 and 4, so child 5 stays off.
        Assert.Equal(second[0], creator.transform.GetChild(0).position);
        Assert.Equal(second[1], creator.transform.GetChild(3).position);
        Assert.Equal(second[3], creator.transform.GetChild(4).position);
        Assert.False(creator.transform.GetChild(5).gameObject.activeSelf);
    }

    private static RuntimeSplineCreator Creator(int children)
    {
        var go = new GameObject("Hit Volumes");
        var creator = go.AddComponent<RuntimeSplineCreator>();
        for (int i = 0; i < children; i++)
        {
            var volume = new GameObject($"Hit Volume {i}");
            volume.transform.SetParent(go.transform, false);
            volume.AddComponent<SphereCollider>().isTrigger = true;
            // Volumes start switched off, so those found active later were switched on by
            // CreateSpline.
            volume.SetActive(false);
        }
        return creator;
    }

    private static Vector3[] Path(int count, float offset = 0f)
    {
        var path = new Vector3[count];
        for (int i = 0; i < count; i++) path[i] = new Vector3(offset + i, 0.5f * i, -i);
        return path;
    }
}
