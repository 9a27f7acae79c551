/*
 * Feeds pointer strokes into a running game and watches the katana renderer, which a swing
 * switches off for a while. One test overlaps a swing with the boss dash, the other with the end
 * of the round, and both check that the katana is visible again afterwards.
 */
using Tidefire.Game.Boss;
using Tidefire.Game.Slash;
using Tidefire.Game.Tests.Slash;

namespace Tidefire.Game.Tests.Boss;

public class DashStrikeTests
{
    [Fact]
    public void ADashStartedMidSwing_AndStrokedThroughWithSwings_StillStrikes_AndShowsTheKatanaAfter()
    {
        var game = BossArena.Start();
        var boss = SusanaruBrain.Instance;
        var katana = SlashCore.Instance.swordMeshRenderer;
        int strikes = boss.HealthDamaged;

        SlashRig.Draw(game, new Vector2(300f, 420f), new Vector2(900f, 440f), 3);
        game.input.ReleasePointer();
        // Waiting for the renderer to go off proves the swing is under way before the dash is
        // triggered.
        game.RunUntil(() => !katana.enabled, 1f);
        // Three reported cuts set off the dash directly, so no ball has to be hit.
        for (int i = 0; i < 3; i++) boss.PlayerDestroysBall();

        // Stops at the first strike, so the count can be compared with exactly one more.
        for (int stroke = 0; stroke < 8 && boss.HealthDamaged == strikes; stroke++)
        {
            SlashRig.Draw(game, new Vector2(200f + 60f * stroke, 300f), new Vector2(1000f, 500f), 4);
            game.input.ReleasePointer();
            game.Step(4);
        }
        game.RunUntil(() => boss.HealthDamaged > strikes, 3f);
        Assert.Equal(strikes + 1, boss.HealthDamaged);
        game.RunUntil(() => game.player.ActiveInput, 3f);
        Assert.True(katana.enabled);
    }

    [Fact]
    public void TheKatanaShowsThroughTheWin_EvenWhenASwingHidItAsTheRoundEnded()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        game.Click(game.ui.StartGameBtn);
        var katana = SlashCore.Instance.swordMeshRenderer;
        SlashRig.Draw(game, new Vector2(300f, 420f), new Vector2(900f, 440f), 3);
        game.input.ReleasePointer();
        game.RunUntil(() => !katana.enabled, 1f);

        // The round ends while the swing still hides the katana, which is the case under test.
        game.player.PlayerWin();
        game.Step();
        Assert.True(katana.enabled);
        game.RunFor(2f);
        Assert.True(katana.enabled);
    }
}
