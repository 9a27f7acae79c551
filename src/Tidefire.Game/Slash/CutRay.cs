using Tidefire.Engine.Mathematics;

namespace Tidefire.Game.Slash;

/// <summary>
/// Where a cutting volume goes for one point of a drawing: along the line of sight from the eye through that
/// point, starting at the depth <c>nearDepth</c> (measured along the view direction, so every point of the drawing
/// starts at the same depth ahead of the samurai) and reaching <c>length</c> on from there. Whatever the eye sees
/// under the drawn point, at any depth in that span, lies on this line: a volume along it cuts what the stroke is
/// drawn over, near or far. The volume's own axis is its local +Z.
/// </summary>
public static class CutRay
{
    public static (Vector3 centre, Quaternion rotation) Place(Vector3 eye, Vector3 forward, Vector3 through, float nearDepth, float length)
    {
        var direction = MathX.SafeNormalize(through - eye);
        float facing = Vector3.Dot(direction, forward);
        if (facing < 1e-3f) facing = 1e-3f;
        var start = eye + direction * (nearDepth / facing);
        return (start + direction * (length * 0.5f), Rotations.LookRotation(direction, Vector3.UnitY));
    }
}
