/*
 * Drags the puppet scene's right joystick with a pointer and checks that the right hand rises,
 * then returns to the height read before the press.
 */
using Tidefire.Content.Props;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Props;

public class PuppetSceneTests
{
    [Fact]
    public void InThePuppetScene_TheStickRaisesTheRightHand_AndLettingGoBringsItBack()
    {
        var game = new HeadlessGame();
        game.host.runtime.LoadSceneImmediately(PuppetScene.NAME);
        game.Step();
        var manager = HandPuppetsManager.Instance!;
        var hand = manager.rightHand!;
        float rest = hand.position.Y;
        var centre = manager.rightJoystick!.rectTransform.GetWorldRect().center;

        game.input.PressPointer(centre);
        game.Step();
        // A drag of 400 pixels pushes the stick to its limit, so vertical reads 1 and not some
        // fraction.
        game.input.MovePointer(centre + new Vector2(0f, 400f));
        game.Step(2);
        Assert.Equal(1f, manager.rightJoystick.vertical, 3);
        Assert.True(hand.position.Y > rest + 0.5f, $"hand at {hand.position.Y}, rest {rest}");

        game.input.ReleasePointer();
        game.Step(2);
        Assert.Equal(rest, hand.position.Y, 4);
    }
}
