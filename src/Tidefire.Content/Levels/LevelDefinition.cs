using Tidefire.Game.Slash;
using Tidefire.Game.Core;

namespace Tidefire.Content.Levels;

/// <summary>
/// Everything that makes one level what it is, read from its level file (see docs/levels.md): the track, the run,
/// the stage and its look, the portals and their demons, the flying demons, the boss and the props. Every builder
/// of a level reads this and nothing else about the level; there is no level number test in the code.
/// Distances along the run (<c>at</c>) are metres from the start; the run goes towards −z in the world.
/// </summary>
/// <param name="level">The level's build index, 1 for the first.</param>
/// <param name="name">The level's title, shown nowhere yet but in logs and the designer's notes.</param>
/// <param name="brings">What is new in this level, in a line, for the designer's overview.</param>
/// <param name="stage">Which stage the level belongs to and how it looks.</param>
/// <param name="length">Running distance in metres from the start to the finish marker.</param>
/// <param name="runSpeed">The samurai's run speed in metres per second of game time.</param>
/// <param name="portals">The demon portals, in file order.</param>
/// <param name="flight">The flying demons, or null on a level without them.</param>
/// <param name="boss">The boss fight, or null: a level with a boss ends at its boss point.</param>
/// <param name="props">The small props and the density of the stage's dressing.</param>
/// <param name="fixedScore">A score the win screen shows whatever was killed, or null to count the kills.</param>
/// <param name="stars">How a win of the level earns its one to three stars.</param>
/// <param name="slashReach">Metres ahead of the samurai within which a stroke cuts.</param>
public sealed record LevelDefinition(
    int level,
    string name,
    string brings,
    StageDefinition stage,
    float length,
    float runSpeed,
    IReadOnlyList<PortalDefinition> portals,
    FlightDefinition? flight,
    BossDefinition? boss,
    PropsDefinition props,
    int? fixedScore,
    StarRule stars,
    float slashReach = SlashCore.DEFAULT_REACH)
{
    public bool isBossLevel => boss != null;

    /// <summary>World z of the finish marker.</summary>
    public float finishZ => -length;
}
