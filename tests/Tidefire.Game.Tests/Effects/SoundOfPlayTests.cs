using Tidefire.Engine.Audio;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Tests.Demons;

namespace Tidefire.Game.Tests.Effects;

public class SoundOfPlayTests : DemonGame
{
    private const float WINDOW = 0.1f;

    [Fact]
    public void APlayedLevel_IsLouderJustAfterEachReleaseAndEachCutThanJustBeforeIt()
    {
        var game = StartLevel(1, portals: true, seed: 5);
        var audio = AudioSystem.Of(game.host.runtime);
        var recorder = AudioRecorder.Attach(game.host.runtime);
        long origin = audio.renderedFrames;
        var releases = new List<long>();
        var cuts = new List<long>();
        int kills = 0;

        long Step()
        {
            long blockStart = audio.renderedFrames - origin;
            game.Step();
            int now = RoundScores.Instance.GetSumCount();
            if (now > kills) cuts.Add(blockStart);
            kills = now;
            return blockStart;
        }

        game.Click(game.ui.StartGameBtn);
        for (int i = 0; i < 60 || (DemonAhead(game) == null && i < 900); i++) Step();
        foreach (float height in new[] { 260f, 300f, 240f })
        {
            // Over the demon ahead where there is one, as a player strokes over what he sees.
            float y = DemonAhead(game) is { } demon ? Camera.main!.WorldToScreenPoint(demon.transform.position).Y : height;
            for (int i = 0; i <= 20; i++)
            {
                var at = new Vector2(300f + 35f * i, y);
                if (i == 0) game.input.PressPointer(at);
                else game.input.MovePointer(at);
                Step();
            }
            game.input.ReleasePointer(new Vector2(1000f, y));
            releases.Add(Step());
            for (int i = 0; i < 70; i++) Step();
        }

        Assert.Equal(3, releases.Count);
        Assert.NotEmpty(cuts);
        // Two demons cut a few frames apart sound as one burst: the second is heard over the first, not over quiet,
        // so each burst is measured from its first sound.
        long window = (long)(WINDOW * AudioRecorder.RATE);
        var events = releases.Concat(cuts).Order().ToList();
        foreach (long at in events.Where((e, i) => i == 0 || e - events[i - 1] > window))
        {
            float before = recorder.Rms(at - window, WINDOW);
            float after = recorder.Rms(at, WINDOW);
            Assert.True(after > 1.3f * before, $"at sample {at}: {before:0.0000} before, {after:0.0000} after");
        }
    }

    [Fact]
    public void TheTune_SlowsWhileTheStrokeIsHeld_AndComesBackOnRelease()
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        var director = GameObject.FindObjectOfType<SoundDirector>()!;
        game.Click(game.ui.StartGameBtn);
        game.Step(30);

        game.input.PressPointer(new Vector2(400f, 300f));
        game.Step(40);
        Assert.Equal(GameEvent.SLOW_TIME_SCALE, Time.timeScale);
        Assert.Equal(SoundDirector.SLOWEST_MUSIC_RATE, director.musicRate);
        game.input.ReleasePointer();
        game.Step(40);
        Assert.Equal(1f, director.musicRate);
    }

    // (interface bus volume) → whether the click of the start button is heard with the tune and the effects silenced
    // (the start tap's release also swings the sword, on the effects bus).
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AClickOnAButton_IsHeardOnTheInterfaceBus_AtThePlayersInterfaceVolume(float interfaceVolume, bool heard)
    {
        var game = HeadlessGame.Start(storedLevel: 2);
        GameSettings.current = new GameSettings { musicVolume = 0f, effectsVolume = 0f, interfaceVolume = interfaceVolume };
        var recorder = AudioRecorder.Attach(game.host.runtime);
        game.Step(5);
        Assert.Equal(0f, recorder.Rms(0, 0.08f));

        long clickAt = recorder.samples.Count;
        game.Click(game.ui.StartGameBtn);
        game.Step(5);

        float level = recorder.Rms(clickAt, 0.1f);
        if (heard) Assert.True(level > 0.01f, $"click level {level}");
        else Assert.Equal(0f, level);
    }
}
