namespace Tidefire.Content.Levels;

/// <summary>
/// The stage a level belongs to and its look: one of the stage themes, with small shifts so that levels of one
/// stage differ (steeper hills, a turned sun, a darker sky).
/// </summary>
/// <param name="number">The stage, from 1; a level whose next level is of another stage (or the last level) ends its stage.</param>
/// <param name="theme">The theme's id (see <see cref="Stages.StageThemes.ids"/>).</param>
/// <param name="hillScale">Multiplies how steeply the hills rise (1 = the theme's own).</param>
/// <param name="sunTurn">Degrees added to the theme's sun yaw.</param>
/// <param name="skyShade">Multiplies the sky colour (1 = the theme's own, below 1 darker).</param>
public sealed record StageDefinition(int number, string theme, float hillScale, float sunTurn, float skyShade);
