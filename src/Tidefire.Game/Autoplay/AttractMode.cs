using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;
using Tidefire.Engine.Timing;
using Tidefire.Game.Core;

namespace Tidefire.Game.Autoplay;

/// <summary>
/// The start screen's demonstration: after <see cref="IDLE_SECONDS"/> of real time on the start screen without a
/// press, a key or a typed character, the <see cref="AutoPlayer"/> takes over and plays. The player's first press
/// or key ends the demonstration: that input is swallowed and the level the demonstration began on starts again at
/// its start screen (a fresh level sets the time scale back to 1).
/// The demonstration plays on a copy of the progress kept in memory, so what it wins or loses is never stored.
/// </summary>
public sealed class AttractMode : IInputSource
{
    public const float IDLE_SECONDS = 20f;

    private static readonly string[] progressKeys =
        [GameData.LEVEL_INDEX, GameData.ALL_LEVELS_FINISHED, GameData.LAST_LEVEL_INDEX, GameData.LAST_EXTRA_ELEMENT_ID];

    private readonly IInputSource player;
    private readonly InputFrame scratch = new();
    private AutoPlayer? demo;
    private PreferenceStore? playersProgress;
    private float idle;
    private int demonstratedScene;

    public AttractMode(IInputSource player) => this.player = player;

    public bool demonstrating => demo != null;

    public void Poll(int frameIndex, InputFrame frame)
    {
        scratch.Clear();
        player.Poll(frameIndex, scratch);
        bool touched = scratch.pointerPressed || scratch.keysPressed.Count > 0 || scratch.typed.Length > 0;
        if (demo != null)
        {
            if (touched) EndDemonstration();
            else
            {
                demo.Poll(frameIndex, frame);
                return;
            }
            frame.Clear();
            frame.pointer = scratch.pointer;
            frame.pointerHeld = false;
            frame.keysHeld.Clear();
            return;
        }

        frame.CopyFrom(scratch);
        idle = touched || scratch.pointerHeld || !OnStartScreen() ? 0f : idle + Time.unscaledDeltaTime;
        if (idle >= IDLE_SECONDS) BeginDemonstration();
    }

    private static bool OnStartScreen()
    {
        var ui = UIManager.instance;
        return EngineObject.IsAlive(ui) && ui!.startPanel.activeInHierarchy;
    }

    private void BeginDemonstration()
    {
        idle = 0f;
        var runtime = EngineRuntime.Current;
        playersProgress = runtime.preferences;
        var copy = PreferenceStore.InMemory();
        foreach (var key in progressKeys)
            if (playersProgress.HasKey(key)) copy.SetInt(key, playersProgress.GetInt(key));
        runtime.preferences = copy;
        demonstratedScene = SceneManager.activeSceneIndex;
        demo = new AutoPlayer { buttonDelayFrames = 20 };
        Debug.Log("Attract mode: the demonstration starts");
    }

    private void EndDemonstration()
    {
        demo = null;
        EngineRuntime.Current.preferences = playersProgress!;
        playersProgress = null;
        SceneManager.LoadScene(demonstratedScene);
        Debug.Log("Attract mode: the player is back");
    }
}
