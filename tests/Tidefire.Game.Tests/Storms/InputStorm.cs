using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Game.Core;
using Tidefire.Game.Tests.Shares;

namespace Tidefire.Game.Tests.Storms;

/// <summary>
/// Random input on every level through the real pointer and key path: strokes of every length and speed, taps,
/// presses that leave the screen, stray keys and typing, the screens' buttons pressed whenever a round ends. No
/// exception may escape (the headless host lets them through) and no transform may hold a NaN or an infinity.
/// Each level's storm starts a game of its own with its own seeds, so the campaign's levels are stormed in
/// shares that run side by side (<see cref="ICampaignShare"/>).
/// </summary>
public abstract class InputStorm<TShare> where TShare : ICampaignShare
{
    private static readonly KeyCode[] strayKeys = { KeyCode.Escape, KeyCode.Space, KeyCode.A, KeyCode.Return, KeyCode.Backspace, KeyCode.F3 };

    public static TheoryData<int> Levels() => new(ICampaignShare.LevelsOf(TShare.index));

    [Theory]
    [MemberData(nameof(Levels))]
    public void InputStorm_NoExceptionAndNoNaN(int level) => Storm(level, framesPerLevel: 600);

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Levels))]
    public void LongInputStorm_NoExceptionAndNoNaN(int level) => Storm(level, framesPerLevel: 2400);

    private static void Storm(int level, int framesPerLevel)
    {
        var game = HeadlessGame.Start(storedLevel: level, seed: 100 + level);
        var random = new System.Random(level);
        game.Click(game.ui.StartGameBtn);
        for (int frame = 0; frame < framesPerLevel; frame++)
        {
            Poke(game, random);
            game.Step();
            AssertFinite(game, level, frame);
            PressWhatEndsTheRound(game);
        }
    }

    /// <summary>One frame of a restless player: keep or change the stroke, now and then a key or some typing.</summary>
    private static void Poke(HeadlessGame game, System.Random random)
    {
        var screen = new Vector2(1280f, 720f);
        var input = game.input;
        double roll = random.NextDouble();
        if (!input.pointerHeld && roll < 0.08) input.PressPointer(Anywhere(random, screen));
        else if (input.pointerHeld && roll < 0.06) input.ReleasePointer(Anywhere(random, screen));
        else if (input.pointerHeld) input.MovePointer(input.pointerPosition + new Vector2(random.Next(-90, 91), random.Next(-90, 91)));
        if (random.NextDouble() < 0.01) input.TapKey(strayKeys[random.Next(strayKeys.Length)]);
        if (random.NextDouble() < 0.005) input.Type(random.Next(2) == 0 ? "7" : "x");
    }

    /// <summary>Mostly on screen, sometimes well off it (a drag that leaves the window).</summary>
    private static Vector2 Anywhere(System.Random random, Vector2 screen) =>
        random.NextDouble() < 0.1
            ? new Vector2(random.Next(-2000, 4000), random.Next(-2000, 3000))
            : new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);

    private static void PressWhatEndsTheRound(HeadlessGame game)
    {
        var ui = game.ui;
        if (ui.losePanel.activeSelf) ui.TryAgainBtn.onClick.Invoke();
        else if (ui.winPanel.activeSelf) ui.GoNextBtn.onClick.Invoke();
        else if (ui.winStagePanel.activeSelf) ui.NextStageBtn.onClick.Invoke();
        else if (ui.startPanel.activeSelf) ui.StartGameBtn.onClick.Invoke();
    }

    private static void AssertFinite(HeadlessGame game, int level, int frame)
    {
        foreach (var go in game.host.runtime.sceneObjects)
        {
            if (!EngineObject.IsAlive(go)) continue;
            var t = go.transform;
            if (Finite(t.position) && Finite(t.localScale) && float.IsFinite(t.rotation.X + t.rotation.Y + t.rotation.Z + t.rotation.W)) continue;
            Assert.Fail($"level {level}, frame {frame}: '{go.name}' is at {t.position}, rotation {t.rotation}, scale {t.localScale}");
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
