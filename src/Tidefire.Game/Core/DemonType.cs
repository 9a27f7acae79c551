namespace Tidefire.Game.Core;

/// <summary>The kind of a ground demon as the kill tally counts it. Flying demons and the boss have none.</summary>
public enum DemonType
{
    MeleeSlasher = 0,
    ExplosiveTemple = 1,
    Crawler = 2,
    Jumper = 3,
}
