using Tidefire.Engine.Scenes;
using Tidefire.Game.Effects;

namespace Tidefire.Game.Slash;

/// <summary>
/// What a slash brings to a target it cuts: its element and the way the stroke swung there, a unit direction in
/// the world (screen right and up of the view the stroke was drawn on).
/// </summary>
public readonly record struct CutBlow(bool water, Vector3 swing)
{
    /// <summary>
    /// The cut where it lands, at <paramref name="at"/> (the middle of what is cut, as it stands now): the element's
    /// burst, and the flash and sparks of a cut of that <paramref name="weight"/> thrown along the swing
    /// (<see cref="CutImpact"/>), played by the cut target's <paramref name="vfx"/>.
    /// </summary>
    public void Splash(VfxManager? vfx, Vector3 at, CutWeight weight)
    {
        if (!EngineObject.IsAlive(vfx)) return;
        if (water) vfx!.PlayerWaterSlash(at);
        else vfx!.PlayerFireSlash(at);
        vfx!.PlayCut(at, swing, water, weight);
    }

    /// <summary>A blade passing through what it does not cut (a fireball): a glancing spark at <paramref name="at"/> along the swing.</summary>
    public void Glance(VfxManager? vfx, Vector3 at)
    {
        if (EngineObject.IsAlive(vfx)) vfx!.PlayGlance(at, swing);
    }
}
