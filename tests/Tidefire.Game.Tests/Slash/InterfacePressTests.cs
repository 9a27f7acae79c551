using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Slash;

public class InterfacePressTests
{
    public static TheoryData<string> Widgets => new() { "start", "levels" };

    /// <summary>
    /// A press on a widget, held for a few frames, dragged off it and released over the open view: the interface
    /// owns it from press to release, so nothing is drawn, slowed, swung or cut, and the next stroke is the game's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Widgets))]
    public void APressOnAWidget_NeverDrawsSlowsOrSlashes_AndThePlayersFirstStrokeStillSlows(string widget)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var slash = SlashRig.Waiting();
        int objects = SlashRig.SlashObjects();
        Component target = widget == "start" ? game.ui.StartGameBtn : game.ui.levelsBtn;
        var on = target.GetComponent<RectTransform>()!.GetWorldRect().center;

        game.input.PressPointer(on);
        game.Step(3);
        game.input.MovePointer(new Vector2(640f, 300f));
        game.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(slash.RecordedPositions);
        Assert.Equal(0, LineDrawer.Instance.Line.positionCount);
        game.input.ReleasePointer();
        game.Step(2);
        Assert.False(game.ui.levelMap.activeSelf);
        game.Click(game.ui.StartGameBtn);

        Assert.False(slash.Simulated);
        Assert.Equal(objects, SlashRig.SlashObjects());
        Assert.Equal(1f, Time.timeScale);

        SlashRig.Draw(game, new Vector2(300f, 400f), new Vector2(900f, 420f), 4);
        Assert.Equal(GameEvent.SLOW_TIME_SCALE, Time.timeScale);
        game.input.ReleasePointer();
        game.Step();
        Assert.True(slash.Simulated);
        Assert.Equal(objects + 1, SlashRig.SlashObjects());
    }
}
