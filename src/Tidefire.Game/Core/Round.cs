using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;
using Tidefire.Game.Boss;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;
using Tidefire.Game.Teaching;

namespace Tidefire.Game.Core;

/// <summary>
/// Everything a running game holds once, in one place: each service below is the component that registered itself
/// when its object woke (the first one wins; see <see cref="Singleton{T}"/>), and stays until its object is
/// destroyed: the level's services end with their scene, the game's own (<see cref="gameData"/>, the level
/// loader, the analytics) live through every scene. The names the game has always used (<c>GameEvent.instance</c>,
/// <c>RoundScores.Instance</c>, <c>GameSettings.current</c>...) are one-line forwards to these fields. Reading never
/// makes a service: a nullable accessor gives null where the game has none, <c>Instance</c> says which one is
/// missing; only the settings start as the defaults, with the round object. One per runtime, made with the first
/// registration (or the first use of the settings); <see cref="current"/> is null before it and without a runtime.
/// A level's kits hand each component they build the services it uses as fields (the level builder's own, as it
/// makes them; the run's game data and level loader from here), so while a round runs its components read their
/// fields, not these accessors; the accessors stay for the menus, the self-player and the tests. The level's one
/// reader of the pointer for the slash (<see cref="SlashPointer"/>) is not kept here: it belongs to its level alone,
/// and the slash kit hands it to the slash's parts.
/// </summary>
public sealed class Round
{
    private static readonly RuntimeLocal<Round> holder = new();

    /// <summary>The round object of the running game, or null where nothing has registered yet.</summary>
    public static Round? current => holder.value;

    /// <summary>The round object to register into, made on the first registration of a runtime.</summary>
    internal static Round here => holder.value ??= new Round();

    // The game's own, for every scene of the run.
    public GameSettings settings = new();
    public LevelRecords records = new(PreferenceStore.InMemory());
    public GameData? gameData;
    public LevelLoader? levelLoader;
    public GAInitializer? gaInitializer;
    public FacebookTracker? facebookTracker;

    // The round: its hub, screens, tally and the player's state.
    public GameEvent? hub;
    public UIManager? screens;
    public RoundScores? tally;
    public PlayerData? playerData;
    public PlayerMovement? playerMovement;
    public FinishPoint? finish;
    public HandPuppetsManager? puppets;

    // The tip line and the one view of the fight it reads for every level (a view watches scene loads for good).
    public TipTeller? tips;
    public ThreatView? tipView;

    // The slash: the pointer's point, the line, the core that makes slashes, their animations and layers.
    public FingerPoint? finger;
    public LineDrawer? lineDrawer;
    public SlashCore? slashCore;
    public SlashAnimations? slashAnimations;
    public LayersMaskHandler? layers;

    /// <summary>What a stroke can cut in the running game; made when the first target joins.</summary>
    public CutTargets? cutTargets;

    // The sword's glow and wave, the effects and the boss.
    public SwordVfxControl? swordVfx;
    public SwordVfxWave? swordWave;
    public VfxManager? effects;
    public SusanaruBrain? boss;
}
