/*
 * Follows one pooled cut volume through its life: taken from the pool, carried along by the slash
 * space, and returned once its time is up.
 */
using Tidefire.Engine.Scenes;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class CutVolumesTests
{
    [Fact]
    public void VolumesAreReusedInTurn_RideWithTheirSlash_GoBackAfterTheirLife_AndOneTheDisablerSwitchedOffComesBack()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        var pool = SlashCore.Instance.waterCuts;
        var first = pool.transform.GetChild(0);
        var parked = first.position;
        first.gameObject.SetActive(false);
        var space = new GameObject("Slash Space").transform;

        // As many cuts as there are volumes, so each is used once and the first, switched off
        // above, must be switched on again.
        for (int i = 0; i < pool.transform.childCount; i++) pool.Cut(space, new Vector3(0f, 2f, i), Quaternion.Identity);
        Assert.True(first.gameObject.activeSelf);
        Assert.True(pool.IsCutting(first));
        Assert.Equal(pool.transform.childCount, pool.liveCount);

        space.position = new Vector3(5f, 0f, 0f);
        game.Step(3);
        Assert.Equal(new Vector3(5f, 2f, 0f), first.position);

        game.RunFor(pool.liveSeconds + 0.05f);
        Assert.Equal(0, pool.liveCount);
        // Back where it was parked, although the space has moved.
        Assert.Equal(parked, first.position);
    }
}
