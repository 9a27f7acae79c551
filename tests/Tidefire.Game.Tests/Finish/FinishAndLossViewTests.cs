/*
 * Checks what the camera shows after a win or a loss: the win card, the lantern, bullets in flight
 * and demons in the line of sight. The tests start a real level, end the round directly through
 * PlayerWin or TriggerLoseEvent, let the matching delay pass, and then measure positions and
 * scales. Camera views are worked out from each virtual camera's follow target and offset, so a
 * view can be judged without being the active one. StartLevel and Release come from the DemonGame
 * base class.
 */
using Tidefire.Content.Demons;
using Tidefire.Content.Props;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;
using Tidefire.Game.Player;
using Tidefire.Game.Tests.Demons;
using Tidefire.Game.Tests.Flying;

namespace Tidefire.Game.Tests.Finish;

/// <summary>How the win and the loss look: what is in front of the samurai, where the win card stands, what the
/// lantern and the threats in flight do.</summary>
public class FinishAndLossViewTests : DemonGame
{
    /// <summary>
    /// Added to the samurai's position as a plain world offset, so it does not turn or lean with
    /// him.
    /// </summary>
    private static readonly Vector3 Head = new(0f, 1.7f, 0f);

    /// <summary>
    /// Calls the win after runSeconds instead of running to the finish line, so the dance starts
    /// wherever he is by then. The screen size is set before the first click, so the whole round
    /// runs at that size.
    /// </summary>
    private static HeadlessGame RunThenWin(int width, int height, float runSeconds = 1f)
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        game.host.runtime.SetScreenSize(width, height);
        game.Click(game.ui.StartGameBtn);
        game.RunFor(runSeconds);
        game.player.PlayerWin();
        return game;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(480, 320)]
    public void TheWinCard_StandsBesideOrBelowTheDancer_NeverOverHisHeadOrChest(int width, int height)
    {
        var game = RunThenWin(width, height);
        // The panel opens about 4.5 s after the win, so 6 s is a sufficient limit. The card is
        // then judged 2.5 s later, not on its first frame.
        game.RunUntil(() => game.ui.winPanel.activeSelf, 6f);
        game.RunFor(2.5f);

        var card = game.ui.winPanel.transform.Find("Card")!.GetComponent<RectTransform>()!.GetWorldRect();
        var camera = Camera.main!;
        foreach (var point in new[] { Head, new Vector3(0f, 1.1f, 0f) })
        {
            var screen = camera.WorldToScreenPoint(game.player.transform.position + point);
            var at = new Vector2(screen.X, screen.Y);
            // Checked before the card, because a point behind the camera or off the screen would
            // lie outside the card and pass for the wrong reason.
            Assert.True(screen.Z > 0f && at.X > 0f && at.X < width && at.Y > 0f && at.Y < height, $"he is off the picture at {at}");
            Assert.False(card.Contains(at), $"the card {card} covers him at {at}");
        }
    }

    [Fact]
    public void DuringTheDance_TheLanternKeepsOutOfBothFinishViewsLineToHisFace()
    {
        var game = RunThenWin(1280, 720);
        var lantern = GameObject.Find("Spirit Lantern")!.transform;
        var views = new[] { GameObject.Find("Finish Camera 1")!.GetComponent<VirtualCamera>()!, GameObject.Find("Finish Camera 2")!.GetComponent<VirtualCamera>()! };
        // Waits until just after the lantern's drift time, so its place at the end of the drift is
        // measured and not one on the way.
        game.RunFor(SpiritLanternMotion.DRIFT_SECONDS + 0.2f);

        var face = game.player.transform.position + Head;
        foreach (var view in views)
        {
            var eye = view.follow!.position + view.followOffset;
            var sight = face - eye;
            // Finds the point on the line from eye to face that is nearest the lantern, as a share
            // of its length. With the face 10 units away and the lantern level with the 4-unit
            // mark, t is 0.4. The clamp keeps the point between eye and face, so a lantern behind
            // the camera is measured from the eye.
            float t = Math.Clamp(Vector3.Dot(lantern.position - eye, sight) / sight.LengthSquared(), 0f, 1f);
            Assert.True(Vector3.Distance(lantern.position, eye + sight * t) > 0.5f, $"{view.name}: the lantern is in front of his face");
        }
    }

    [Fact]
    public void ABulletInFlightAtTheWin_BurstsHarmlessly_AndSoDoesOneShotDuringTheDance()
    {
        var level = FlyingLevel.Start();
        var inFlight = level.Fire();
        // A bullet needs about 60 frames to land, so after 10 it is still in the air when the win
        // comes.
        level.game.Step(10);
        float health = level.data.playerHealth;

        level.game.player.PlayerWin();
        level.game.Step();
        Assert.False(inFlight.gameObject.activeInHierarchy);
        var later = level.Fire();
        level.game.Step();
        Assert.False(later.gameObject.activeInHierarchy);
        // Longer than the one second a bullet flies, so either bullet would have cost health by
        // now if it still could.
        level.game.RunFor(2f);

        Assert.Equal(health, level.data.playerHealth);
    }

    [Fact]
    public void AtTheLoss_TheLanternDropsToTheGroundBesideHim()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        game.Click(game.ui.StartGameBtn);
        game.RunFor(1f);
        var lantern = GameObject.Find("Spirit Lantern")!.transform;
        // Taken before the loss, so the lantern's height is compared with the ground he was
        // running on.
        float ground = game.player.transform.position.Y;

        game.hub.TriggerLoseEvent();
        game.RunFor(UIManager.LOSE_FREEZE_DELAY + 0.5f);

        Assert.InRange(lantern.position.Y - ground, -0.1f, 0.7f);
        Assert.InRange(Vector3.Distance(lantern.position, game.player.transform.position), 0f, 3f);
    }

    [Theory]
    [InlineData("Lose Camera", true)]
    [InlineData("Finish Camera 2", false)]
    public void OnceTheRoundEnds_ADemonBetweenTheViewAndTheSamurai_ShrinksAway_AndOneBesideHimStays(string view, bool lose)
    {
        var game = StartLevel(3, portals: false);
        game.Click(game.ui.StartGameBtn);
        game.RunFor(0.5f);
        if (lose) game.hub.TriggerLoseEvent();
        else game.player.PlayerWin();
        var camera = GameObject.Find(view)!.GetComponent<VirtualCamera>()!;
        var player = game.player.transform.position;
        // A point 40 percent of the way from the samurai to the view: with the view 10 units off,
        // 4 units from him. Only its x and z are used below, so the demon stands at his height
        // under the sight line.
        var between = Vector3.Lerp(player, camera.follow!.position + camera.followOffset, 0.4f);
        var inTheWay = Release(DemonType.Crawler, new Vector3(between.X, player.Y, between.Z));
        // Five units from him (4 across, 3 along), as the control that must keep its size.
        var aside = Release(DemonType.Crawler, player + new Vector3(4f, 0f, 3f));
        var size = aside.transform.localScale;

        game.RunFor(ViewClearer.SHRINK_SECONDS + 0.3f);

        Assert.True(inTheWay.transform.localScale.Length() < 0.01f, $"the demon in the way kept its size {inTheWay.transform.localScale}");
        Assert.Equal(size, aside.transform.localScale);
    }
}
