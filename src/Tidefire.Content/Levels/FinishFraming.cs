using Tidefire.Content.UI;
using Tidefire.Engine.Cameras;
using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Levels;

/// <summary>
/// Aims each finish view so that the dancing samurai stands in the part of the window the win card leaves free:
/// left of the card on a landscape window, above it on an upright one. Every frame it puts the view's look-at
/// point beside his chest, sideways or downwards along the view, by the angle that moves him from the middle of
/// the picture to that free part's centre. On an upright window the views open wider (up to
/// <see cref="uprightFieldOfView"/>), so he is not cut at the sides. Reads only poses and the window; no clock.
/// </summary>
internal sealed class FinishFraming : Behaviour
{
    public ScreenLayout screens = null!;
    public Transform chest = null!;
    public VirtualCamera[] views = Array.Empty<VirtualCamera>();
    public Transform[] aims = Array.Empty<Transform>();

    /// <summary>The views' field of view on a landscape window (degrees, vertical).</summary>
    public float landscapeFieldOfView = 60f;

    /// <summary>The widest it opens to on an upright window, so the dancer still fits across it (degrees).</summary>
    public float uprightFieldOfView = 84f;

    public override void LateUpdate()
    {
        var units = screens.units;
        if (units.X <= 0f || units.Y <= 0f) return;
        var centre = ScreenLayout.DancerViewportCentre(units.X, units.Y);
        float aspect = units.X / units.Y;
        float fieldOfView = MathX.Lerp(landscapeFieldOfView, uprightFieldOfView, MathX.Clamp01((1.25f - aspect) / 0.7f));
        var target = chest.position;
        for (int i = 0; i < views.Length; i++)
        {
            var view = views[i];
            view.fieldOfView = fieldOfView;
            var eye = view.follow!.position + view.followOffset;
            var toChest = target - eye;
            float distance = toChest.Length();
            if (distance < 0.01f) continue;
            var forward = toChest / distance;
            var right = MathX.SafeNormalize(Vector3.Cross(Vector3.UnitY, forward));
            var up = Vector3.Cross(forward, right);
            float halfHeight = distance * MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
            float shiftRight = -(centre.X * 2f - 1f) * halfHeight * aspect;
            float shiftUp = -(centre.Y * 2f - 1f) * halfHeight;
            aims[i].position = target + right * shiftRight + up * shiftUp;
        }
    }
}
