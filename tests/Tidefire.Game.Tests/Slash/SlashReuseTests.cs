using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class SlashReuseTests
{
    /// <summary>
    /// Strokes one after another, each slash left to fly and switch off, until the slash core hands out a slash
    /// object that has flown before: it must wait, record, replay, cut and switch off again as a new one does.
    /// </summary>
    [Fact]
    public void ASlashHandedOutAgain_WaitsRecordsCutsAndFadesAsANewOne()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        SlashRig.PressStart(game);
        game.Step(5);
        var flown = new HashSet<SlashMovement>();
        for (int stroke = 0; stroke < 12; stroke++)
        {
            var slash = SlashRig.Waiting();
            bool reused = flown.Contains(slash);
            var root = slash.transform.parent!.gameObject;
            var trail = slash.GetComponent<TrailRenderer>()!;
            Assert.False(slash.Simulated);
            Assert.False(trail.emitting);
            Assert.Equal(0, trail.positionCount);
            var template = SlashRig.core.lastSlashIsWater ? SlashRig.core.waterSlashTemplate : SlashRig.core.fireSlashTemplate;
            // Its body follows the core as it runs, to within a rounding.
            Assert.InRange(Vector3.Distance(template.transform.localPosition, root.transform.localPosition), 0f, 1e-4f);
            Assert.Equal(template.transform.GetChild(0).localPosition, slash.transform.localPosition);
            Assert.True(root.GetComponent<Rigidbody>()!.isKinematic);

            var under = SlashRig.Draw(game, new Vector2(300f, 420f), new Vector2(980f, 300f), 8);
            Assert.Equal(under.Count, slash.RecordedPositions.Count);
            game.input.ReleasePointer();
            game.Step();
            Assert.True(slash.Simulated);
            Assert.True(trail.emitting);
            Assert.False(root.GetComponent<Rigidbody>()!.isKinematic);
            var pool = SlashRig.Cutter(slash).pool!;
            int most = 0;
            game.RunUntil(() =>
            {
                most = Math.Max(most, pool.liveCount);
                return !trail.emitting;
            }, 3f);
            Assert.InRange(most, 2, int.MaxValue);
            game.RunUntil(() => !root.activeSelf, 3f);
            Assert.False(root.activeSelf);
            flown.Add(slash);
            if (reused) return;
        }
        Assert.Fail("no slash object was handed out a second time");
    }
}
