using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashStrokeTests
{
    [Fact]
    public void PressDragRelease_SlowsThenRestores_ReplaysTheSlash_AndItsHitVolumesLieUnderTheStroke()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        SlashRig.PressStart(game);
        game.Step(5);
        var slash = SlashRig.Waiting();
        int before = SlashRig.SlashObjects();

        var under = SlashRig.Draw(game, new Vector2(300f, 420f), new Vector2(980f, 260f), 20);
        Assert.Equal(GameEvent.SLOW_TIME_SCALE, Time.timeScale);
        Assert.True(LineDrawer.Instance.Line.positionCount >= 2);
        Assert.Equal(under.Count, slash.RecordedPositions.Count);

        game.input.ReleasePointer();
        game.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(slash.Simulated);
        Assert.Equal(before + 1, SlashRig.SlashObjects());
        Assert.Equal(0, LineDrawer.Instance.Line.positionCount);

        var volumes = SlashRig.ActiveVolumes(SlashRig.Creator(slash));
        Assert.Equal(1 + under.Count / 2, volumes.Count);
        Assert.InRange(Vector3.Distance(volumes[0].position, under[0]), 0f, 0.5f);
        for (int k = 1; k < volumes.Count; k++)
            Assert.InRange(Vector3.Distance(volumes[k].position, under[2 * k - 1]), 0f, 0.5f);

        float closestToEnd = float.PositiveInfinity;
        var root = slash.transform.parent!.gameObject;
        game.RunUntil(() =>
        {
            var toEnd = Vector3.Distance(slash.transform.position, SlashRig.UnderPointer(new Vector2(980f, 260f)));
            closestToEnd = MathF.Min(closestToEnd, toEnd);
            return !root.activeSelf;
        }, 5f);
        Assert.False(root.activeSelf);
        Assert.InRange(closestToEnd, 0f, 0.5f);
    }
}
