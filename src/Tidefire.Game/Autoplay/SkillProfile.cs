namespace Tidefire.Game.Autoplay;

/// <summary>How a profile's player chooses its strokes.</summary>
public enum PlayStyle
{
    /// <summary>Watches the threats and strokes at them, with the profile's hand.</summary>
    Watching,

    /// <summary>Presses the screens' buttons and never strokes.</summary>
    Idle,

    /// <summary>Draws the same full-width strokes at two heights all the time, ignoring every threat.</summary>
    Blind,
}

/// <summary>
/// The hand and the knowledge of a player made of code. A watching player strikes a threat only
/// <see cref="reactionSeconds"/> after it came into reach (or was thrown, for a boss ball), aims each point of a
/// stroke up to <see cref="aimError"/> pixels off, draws a stroke in <see cref="strokeSeconds"/> (or, with none, at
/// the expert's steady speed) and waits <see cref="gapSeconds"/> after each release. A player that plays
/// <see cref="byTheTips"/> knows only what the game's tips teach: a demon or a ball is cut by a stroke over it, one at
/// a time where it shows; a fireball is sent back by the wave of a charged blade. The expert also leads a thrown
/// ball along its track and takes every nearby demon along in one stroke. All times are real seconds, as a person's
/// hand keeps them while the game runs slowed.
/// </summary>
public sealed record SkillProfile(
    string name,
    PlayStyle style,
    float reactionSeconds,
    float aimError,
    float? strokeSeconds,
    float gapSeconds,
    bool byTheTips)
{
    /// <summary>Today's player: sees a threat and strikes at once, exactly, at a steady quick speed.</summary>
    public static readonly SkillProfile Expert = new("expert", PlayStyle.Watching, 0f, 0f, null, 8f / 60f, false);

    public static readonly SkillProfile Good = new("good", PlayStyle.Watching, 0.15f, 20f, 0.15f, 0.1f, false);

    public static readonly SkillProfile Newcomer = new("newcomer", PlayStyle.Watching, 0.25f, 60f, 0.3f, 0.2f, true);

    public static readonly SkillProfile Idle = new("idle", PlayStyle.Idle, 0f, 0f, null, 0f, true);

    public static readonly SkillProfile Blind = new("blind", PlayStyle.Blind, 0f, 0f, null, 0f, true);

    /// <summary>Every profile, in the order a report lists them.</summary>
    public static readonly IReadOnlyList<SkillProfile> all = [Idle, Blind, Newcomer, Good, Expert];

    /// <summary>The profile of that name (case ignored), or null.</summary>
    public static SkillProfile? Named(string name)
    {
        foreach (var profile in all)
            if (string.Equals(profile.name, name, StringComparison.OrdinalIgnoreCase)) return profile;
        return null;
    }

    public static string names => string.Join("|", all.Select(p => p.name));
}
