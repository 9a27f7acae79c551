using Tidefire.Game.Effects;

namespace Tidefire.Game.Slash;

/// <summary>
/// What a slash brings to a target it cuts: its element and the way the stroke swung there, a unit direction in
/// the world (screen right and up of the view the stroke was drawn on).
/// </summary>
public readonly record struct CutBlow(bool water, Vector3 swing)
{
    /// <summary>The element's burst a metre above <paramref name="at"/>, where the target is now.</summary>
    public void Splash(Vector3 at)
    {
        var vfx = VfxManager.instance;
        if (!EngineObject.IsAlive(vfx)) return;
        if (water) vfx!.PlayerWaterSlash(at + Vector3.UnitY);
        else vfx!.PlayerFireSlash(at + Vector3.UnitY);
    }
}
