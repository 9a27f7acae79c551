using Xunit.Abstractions;

namespace Tidefire.Game.Tests;

/// <summary>
/// A hundred rounds lost and retried in a row, through the real buttons: each round starts, slashes once and is
/// lost, and Try Again reloads the level. Managed memory after the tenth retry and after the hundredth must be
/// about the same; a level, a listener or a pool kept per retry would grow it by megabytes.
/// </summary>
public class RetryMemoryTests(ITestOutputHelper output)
{
    private const long ALLOWED_GROWTH = 4L << 20;

    [Fact]
    public void HundredRetriesInARow_KeepManagedMemoryFlat()
    {
        var game = HeadlessGame.Start(storedLevel: 4);
        long afterTen = 0;
        for (int retry = 1; retry <= 100; retry++)
        {
            PlayAndLose(game);
            game.Click(game.ui.TryAgainBtn);
            game.Step();
            Assert.Equal(4, game.scene);
            if (retry == 10) afterTen = SettledBytes();
        }
        long afterHundred = SettledBytes();

        output.WriteLine($"managed memory after 10 retries {afterTen / 1024} KiB, after 100 {afterHundred / 1024} KiB");
        Assert.True(afterHundred - afterTen < ALLOWED_GROWTH,
            $"managed memory grew from {afterTen / 1024} KiB to {afterHundred / 1024} KiB over 90 retries");
    }

    private static void PlayAndLose(HeadlessGame game)
    {
        game.Click(game.ui.StartGameBtn);
        game.RunFor(0.5f);
        game.input.PressPointer(new Vector2(400f, 400f));
        game.Step(5);
        game.input.MovePointer(new Vector2(900f, 450f));
        game.Step(5);
        game.input.ReleasePointer(new Vector2(900f, 450f));
        game.RunFor(0.5f);
        game.hub.TriggerLoseEvent();
        game.RunUntil(() => game.ui.losePanel.activeSelf, 2f);
        game.RunFor(0.2f);
    }

    private static long SettledBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
