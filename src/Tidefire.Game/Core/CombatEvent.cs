namespace Tidefire.Game.Core;

/// <summary>
/// One entry of the combat log: what happened, a name that says of what or by what (a demon kind, a damage source;
/// empty where the kind says it all) and a number whose meaning the kind gives.
/// </summary>
public readonly record struct CombatEvent(CombatEventKind kind, string detail, float amount);
