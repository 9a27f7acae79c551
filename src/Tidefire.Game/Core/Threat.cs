namespace Tidefire.Game.Core;

/// <summary>
/// One live threat as the player sees it: its kind, an id that stays the same while it lives in the scene, the
/// centre of what the sword cuts on it (world units) and where that centre shows on screen (pixels from the
/// lower-left corner; <see cref="onScreen"/> false when it is behind the camera or outside the picture).
/// </summary>
public readonly record struct Threat(ThreatKind kind, int id, Vector3 pos, Vector2 screen, bool onScreen);
