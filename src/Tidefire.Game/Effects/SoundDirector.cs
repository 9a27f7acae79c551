using Tidefire.Engine.Audio;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;

namespace Tidefire.Game.Effects;

/// <summary>
/// The sound of a level as a whole: the stage's tune from the first frame, which slows with the game (its rate
/// glides towards the time scale, never below 0.5, at 3 per real second, so the slow motion of a held stroke drops
/// the tune by up to an octave and the release brings it back); the breath of the slow-motion draw each time the
/// time scale falls below 1 during a round; a click for every widget the pointer clicks; and the ends of the round:
/// on the win the tune fades over a second under the win chime and comes back softer 2.5 real seconds later; on the
/// loss it stops at once for the samurai's fall and the lament. Each frame it sets the three buses to the player's
/// volumes (settings changed in the pause menu are heard as soon as play resumes). Subscribes to the hub before its first frame and lets go when disabled, which also stops the tune.
/// </summary>
public sealed class SoundDirector : Behaviour
{
    public const float MUSIC_GAIN = 0.55f;
    public const float SLOWEST_MUSIC_RATE = 0.5f;
    public const float MUSIC_RATE_GLIDE = 3f;
    public const float WIN_FADE = 1f;
    public const float WIN_TUNE_RETURN = 2.5f;
    public const float WIN_TUNE_LEVEL = 0.6f;

    public MusicTheme music;

    private VoiceHandle tune = VoiceHandle.None;
    /// <summary>The rate the tune plays at now (1 = as composed).</summary>
    internal float musicRate { get; private set; } = 1f;
    private float lastTimeScale = 1f;
    /// <summary>The round's hub and the samurai's health, handed over by the level's kits.</summary>
    public GameEvent roundHub = null!;
    public Player.PlayerData? playerData;

    private GameEvent? hub;
    private AudioMixer mixer = null!;
    private UiSystem? ui;

    public override void Awake()
    {
        SoundBank.Load(music);
        mixer = AudioSystem.Of(EngineRuntime.Current).mixer;
    }

    public override void Start()
    {
        tune = mixer.PlayLoop(SoundBank.Tune(music), AudioBus.Music, MUSIC_GAIN);
        hub = roundHub;
        if (IsAlive(hub))
        {
            hub!.GameEndEvent += OnGameEndEvent;
            hub.PlayerLoseEvent += OnPlayerLoseEvent;
        }
        ui = UiSystem.current;
        ui.widgetClicked += OnWidgetClicked;
        lastTimeScale = Time.timeScale;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub))
        {
            hub!.GameEndEvent -= OnGameEndEvent;
            hub.PlayerLoseEvent -= OnPlayerLoseEvent;
        }
        if (ui != null) ui.widgetClicked -= OnWidgetClicked;
        hub = null;
        ui = null;
        mixer.Stop(tune);
    }

    public override void Update()
    {
        var settings = GameSettings.current;
        mixer.SetVolume(AudioBus.Music, settings.musicVolume);
        mixer.SetVolume(AudioBus.Effects, settings.effectsVolume);
        mixer.SetVolume(AudioBus.Interface, settings.interfaceVolume);

        float scale = Time.timeScale;
        bool roundRuns = IsAlive(roundHub) && !roundHub.roundIsOver;
        if (roundRuns && scale < 1f && lastTimeScale >= 1f) GameSounds.Play(SoundId.SlowDraw);
        lastTimeScale = scale;

        float target = MathF.Max(SLOWEST_MUSIC_RATE, MathF.Min(1f, scale));
        musicRate = MathX.MoveTowards(musicRate, target, MUSIC_RATE_GLIDE * Time.unscaledDeltaTime);
        mixer.SetRate(tune, musicRate);
    }

    public void OnGameEndEvent()
    {
        mixer.Stop(tune, WIN_FADE);
        GameSounds.Play(SoundId.Win);
        StartCoroutine(ReturnQuietly());
    }

    /// <summary>After the chime the tune comes back, softer, under the dance and the win card.</summary>
    private IEnumerator<object?> ReturnQuietly()
    {
        yield return new WaitForSecondsRealtime(WIN_TUNE_RETURN);
        tune = mixer.PlayLoop(SoundBank.Tune(music), AudioBus.Music, MUSIC_GAIN * WIN_TUNE_LEVEL);
    }

    public void OnPlayerLoseEvent()
    {
        mixer.Stop(tune);
        GameSounds.Play(SoundId.PlayerFall, PlayerPosition());
        GameSounds.Play(SoundId.Lose);
    }

    private void OnWidgetClicked(Selectable widget) => GameSounds.Play(SoundId.Button);

    private Vector3 PlayerPosition()
    {
        var data = playerData;
        return IsAlive(data) ? data!.player.position : Vector3.Zero;
    }
}
