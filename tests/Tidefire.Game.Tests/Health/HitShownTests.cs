/*
 * Reads the in-play widgets' own values, such as fill amounts, alpha and glow level, after
 * starting a round with a click. One test deals damage straight through PlayerData and follows the
 * bar over time; the other lets the katana charge by itself and compares the gauge with
 * SwordVfxControl.
 */
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Game.Tests.Health;

/// <summary>What the bars show in play: a blow flashes the bar and the screen's edges and leaves the health it took
/// as a chunk that drains away; the wave gauge follows the katana's charge.</summary>
public class HitShownTests
{
    [Fact]
    public void ABlow_FlashesTheBarAndTheEdges_AndItsChunkDrainsToTheFill()
    {
        var game = HeadlessGame.Start(storedLevel: 3);
        game.Click(game.ui.StartGameBtn);
        var bar = game.ui.inputPanel.GetComponentInChildren<PlayerHealthBar>()!;
        var edges = game.ui.inputPanel.GetComponentInChildren<HitEdgeFlash>()!;
        game.Step(30);
        Assert.Equal(0f, edges.level);
        Assert.Equal(0f, bar.flash!.color.a);

        // 50 of 200 leaves 150, so the fill drops to 0.75 at once while the lost chunk still
        // stands at 1.
        PlayerData.instance!.UpdatePlayerHealth(50f, "Crawler");
        game.Step();
        Assert.Equal(0.75f, bar.fill.fillAmount, 3);
        Assert.Equal(1f, bar.lost!.fillAmount, 3);
        Assert.True(bar.flash.color.a > 0.5f, $"the bar's flash is at {bar.flash.color.a}");
        Assert.True(edges.level > 0.9f, $"the edges glow at {edges.level}");

        // At 80% of the hold the chunk must not have moved; the next 1.5 s cover the rest of the
        // hold and the whole drain.
        game.RunFor(PlayerHealthBar.TRAIL_HOLD * 0.8f);
        Assert.Equal(1f, bar.lost.fillAmount, 3);
        game.RunFor(1.5f);
        Assert.Equal(0.75f, bar.lost.fillAmount, 3);
        Assert.Equal(0f, bar.flash.color.a);
        Assert.Equal(0f, edges.level);
    }

    [Fact]
    public void TheWaveGauge_FillsWithTheKatanasCharge()
    {
        var game = HeadlessGame.Start(storedLevel: 1);
        game.Click(game.ui.StartGameBtn);
        var gauge = game.ui.inputPanel.GetComponentInChildren<BladeChargeGauge>()!;
        var control = SwordVfxControl.Instance!;
        game.RunUntil(() => control.intensity > 0.1f, 4f);
        Assert.Equal(control.intensity / SwordVfxControl.MaxIntensity, gauge.fill.fillAmount, 3);
        Assert.Equal(gauge.charging, gauge.fill.color);

        // The 0.02 margin keeps the charge clear of the threshold when the colour is compared.
        game.RunUntil(() => control.intensity > SwordVfxControl.WAVE_THRESHOLD + 0.02f, 10f);
        game.Step();
        Assert.Equal(control.intensity / SwordVfxControl.MaxIntensity, gauge.fill.fillAmount, 3);
        Assert.Equal(gauge.ready, gauge.fill.color);
    }
}
