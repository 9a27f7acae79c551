using Tidefire.Content.Stages;
using Tidefire.Content.UI;
using Tidefire.Game.Core;

namespace Tidefire.Content.Levels;

/// <summary>
/// What a level's builders share while the scene is made: the level number, the stage, the samurai, the cameras,
/// the canvas and the screens. Each kit (samurai, effects, slash, health, scores) adds its part through it.
/// </summary>
public sealed class LevelContext
{
    public required int level { get; init; }
    public required StageLayout stage { get; init; }

    /// <summary>One lit material for every vertex-coloured figure and prop of the level.</summary>
    public required Material figures { get; init; }

    public GameObject player { get; set; } = null!;
    public Camera mainCamera { get; set; } = null!;
    public GameObject lineCamera { get; set; } = null!;
    public UIManager ui { get; set; } = null!;
    public Canvas canvas => ui.screenSpaceCanvas;

    /// <summary>Places the screens' widgets for the window; kits that add a widget hand it over here.</summary>
    public ScreenLayout screens { get; set; } = null!;
}
