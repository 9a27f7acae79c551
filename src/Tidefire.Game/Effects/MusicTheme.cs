namespace Tidefire.Game.Effects;

/// <summary>The five tunes, one for each look of the stages.</summary>
public enum MusicTheme
{
    BambooForest,
    DuskTemple,
    SnowyPass,
    MapleValley,
    NightShrine,
}
