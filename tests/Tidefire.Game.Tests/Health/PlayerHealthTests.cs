/*
 * Checks the player's health through PlayerData.UpdatePlayerHealth and what follows from it: the
 * cape's dissolve, the health bar, the lose event and the lose screen. StartedRound gives most
 * tests a running round and its PlayerData. That instance belongs to the loaded scene, so after a
 * retry it has to be fetched again.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Timing;
using Tidefire.Game.Player;

namespace Tidefire.Game.Tests.Health;

public class PlayerHealthTests
{
    private static (HeadlessGame game, PlayerData data) StartedRound(int level = 3)
    {
        var game = HeadlessGame.Start(storedLevel: level);
        game.Click(game.ui.StartGameBtn);
        return (game, PlayerData.instance!);
    }

    // hits taken from full health → health left, cape threshold, bar fill (while the in-play panel shows), round lost
    [Theory]
    [InlineData(new float[] { 25 }, 175f, 0.15f, 0.875f, false)]
    [InlineData(new float[] { 50 }, 150f, 0.2f, 0.75f, false)]
    [InlineData(new float[] { 10, 10, 10 }, 170f, 0.16f, 0.85f, false)]
    [InlineData(new float[] { 50, 50, 50, 25, 10, 10 }, 5f, 0.49f, 0.025f, false)]
    [InlineData(new float[] { 50, 50, 50, 50 }, 0f, 0.5f, 0f, true)]
    [InlineData(new float[] { 25, 25, 25, 25, 25, 25, 25, 25 }, 0f, 0.5f, 0f, true)]
    [InlineData(new float[] { 50, 50, 50, 50, 50, 25 }, 0f, 0.5f, 0f, true)]
    [InlineData(new float[] { 50, 50, 50, 75 }, 0f, 0.5f, 0f, true)]
    public void Hits_LowerHealth_DissolveTheCape_EmptyTheBar_AndLoseAtZero(float[] hits, float health, float cutoff, float fill, bool lost)
    {
        var (game, data) = StartedRound();
        foreach (var hit in hits) data.UpdatePlayerHealth(hit);
        game.Step();

        Assert.Equal(health, data.playerHealth, 3);
        // The expected threshold is 0.1 + 0.4 × the share of health lost: 25 of 200 gives 0.1 +
        // 0.4 × 0.125 = 0.15, and an empty bar gives 0.5. Hits beyond zero change nothing more, as
        // in the row that adds up to 275.
        Assert.Equal(cutoff, data.playerCapeHealthVisuals.value, 4);
        Assert.Equal(lost, game.ui.losePanel.activeSelf);
        Assert.Equal(!lost, game.ui.inputPanel.activeSelf);
        // The lose panel replaces the in-play panel, so the bar is read only in rounds that go on.
        if (!lost) Assert.Equal(fill, game.ui.inputPanel.GetComponentInChildren<PlayerHealthBar>()!.fill.fillAmount, 4);
        Assert.Equal(lost, game.hub.roundIsOver);
    }

    [Fact]
    public void HitsAfterTheLoss_LandNothing_WithOneLoseEvent_EvenWhenALoseHandlerHitsAgain()
    {
        var (game, data) = StartedRound();
        int loses = 0;
        // A demon that lands one more blow as it freezes: the hub has not marked the round over yet.
        game.hub.PlayerLoseEvent += () =>
        {
            // The counter rises before the extra hit, so a second lose event would show as 2 and
            // could not hit again without end.
            if (++loses == 1) data.UpdatePlayerHealth(PlayerData.DEMON_ATTACK_DAMAGE);
        };

        var landed = new List<bool>();
        // Four hits of 50 use up the 200 health and report true; the last two find the round lost
        // and report false.
        for (int i = 0; i < 6; i++) landed.Add(data.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE));
        game.RunFor(Tidefire.Game.Core.UIManager.LOSE_FREEZE_DELAY + 0.05f);

        Assert.Equal(1, loses);
        Assert.Equal(new[] { true, true, true, true, false, false }, landed);
        Assert.Equal(0f, data.playerHealth);
        Assert.Equal(0.5f, data.playerCapeHealthVisuals.value);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-25f)]
    public void AnAmountThatIsNoDamage_Throws_AndLeavesHealthAlone(float amount)
    {
        var (_, data) = StartedRound();
        // A hit of 10 first moves health off its starting value, so a refused amount that reset it
        // to full would show as 200 instead of 190.
        data.UpdatePlayerHealth(PlayerData.BULLET_DAMAGE);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => data.UpdatePlayerHealth(amount));

        Assert.Equal("_damageAmount", error.ParamName);
        Assert.Equal(190f, data.playerHealth);
    }

    [Fact]
    public void TheCape_EatsAwayStepByStepOnRealTime_AndFinishesWhileTheLoseScreenFreezesTheGame()
    {
        var (game, data) = StartedRound();
        var cape = data.playerCapeHealthVisuals;
        var renderer = cape.GetComponent<Renderer>()!;
        Assert.Equal("Cape", cape.name);
        Assert.True(cape.transform.IsChildOf(data.player));
        Assert.Equal(0.1f, renderer.propertyBlock!.GetFloat(ShaderProperties.CUTOFF), 4);

        data.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);
        // The threshold goes from 0.1 to 0.2 for this hit. After 0.125 s it is about halfway,
        // compared to two decimals because frames do not land exactly on that time; half a second
        // later it has arrived.
        game.RunFor(0.125f);
        Assert.Equal(0.15f, renderer.propertyBlock.GetFloat(ShaderProperties.CUTOFF), 2);
        game.RunFor(0.5f);
        Assert.Equal(0.2f, renderer.propertyBlock.GetFloat(ShaderProperties.CUTOFF), 4);

        // Three more hits take 150 to zero. The threshold still reaches 0.5 with the time scale at
        // 0, which a dissolve on scaled time could not do.
        for (int i = 0; i < 3; i++) data.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);
        game.RunFor(2f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0.5f, renderer.propertyBlock.GetFloat(ShaderProperties.CUTOFF), 4);
    }

    [Fact]
    public void Retry_StartsAgainAtFullHealthWithAWholeCape()
    {
        var (game, data) = StartedRound(level: 4);
        data.UpdatePlayerHealth(PlayerData.DAMAGE_RECEIVER_DAMAGE);

        game.ui.restartBtn.onClick.Invoke();
        game.Step(2);

        var fresh = PlayerData.instance!;
        // A different instance proves that the scene was built anew, so the full health below is
        // not the old object's.
        Assert.NotSame(data, fresh);
        Assert.Equal(200f, fresh.playerHealth);
        Assert.Same(game.player.transform, fresh.GetPlayerTransform());
        Assert.Equal(0.1f, fresh.playerCapeHealthVisuals.value, 4);
    }
}
