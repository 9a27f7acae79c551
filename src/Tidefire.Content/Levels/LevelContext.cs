using Tidefire.Content.Stages;
using Tidefire.Content.UI;
using Tidefire.Engine.Physics;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Core;
using Tidefire.Game.Effects;
using Tidefire.Game.Player;
using Tidefire.Game.Slash;

namespace Tidefire.Content.Levels;

/// <summary>
/// What a level's builders share while the scene is made. The level's definition and the build options come in
/// first; each kit then reads what earlier kits made from here and adds what it makes, in the order
/// <see cref="LevelScene"/> runs them, instead of searching the scene for it afterwards. The round's services are
/// kept here as they are made, and each kit hands the components it builds the ones they use as fields.
/// </summary>
internal sealed class LevelContext
{
    public required LevelDefinition definition { get; init; }
    public required LevelBuildOptions options { get; init; }
    public required StageLayout stage { get; init; }

    /// <summary>One lit material for every vertex-coloured figure and prop of the level.</summary>
    public required Material figures { get; init; }

    public int level => definition.level;

    /// <summary>The static floor under the track (the ragdoll's ground); made with the samurai.</summary>
    public BoxCollider trackFloor { get; set; } = null!;
    public GameObject player { get; set; } = null!;
    public Camera mainCamera { get; set; } = null!;
    public GameObject lineCamera { get; set; } = null!;
    public UIManager ui { get; set; } = null!;
    public Canvas canvas => ui.screenSpaceCanvas;

    /// <summary>Places the screens' widgets for the window; kits that add a widget hand it over here.</summary>
    public ScreenLayout screens { get; set; } = null!;

    // The round's services as this level makes them, handed to the components that use them as the kits build
    // those (each is what the round registers once the scene wakes: see Round).
    public required GameEvent hub { get; init; }
    public required SlashPointer pointer { get; init; }
    public required CutTargets cutTargets { get; init; }
    public RoundScores tally { get; set; } = null!;
    public VfxManager effects { get; set; } = null!;
    public SoundDirector sound { get; set; } = null!;
    public PlayerData playerData { get; set; } = null!;
    public PlayerMovement runner { get; set; } = null!;

    /// <summary>The slash core with its water and fire templates, the katana and the dash target; made by the slash kit.</summary>
    public SlashCore slashCore { get; set; } = null!;
    public SlashAnimations slashAnimations { get; set; } = null!;
    public LineDrawer lineDrawer { get; set; } = null!;
    public FingerPoint finger { get; set; } = null!;
    public Slash.SlashKatana katana { get; set; } = null!;
    public Transform dashPoint { get; set; } = null!;

    /// <summary>Hands the round's services to every <typeparamref name="T"/> a builder made under <paramref name="root"/> (its parts need not be active).</summary>
    public static void HandTo<T>(GameObject root, Action<T> hand) where T : class
    {
        foreach (var part in root.GetComponentsInChildren<T>(true)) hand(part);
    }
}
