namespace Tidefire.Content.Demons;

/// <summary>The ground demon kinds a level's portals can be stocked with.</summary>
public enum DemonKind { Crawler, MeleeAttacker, Jumper, Explosive }
