using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Slash;

/// <summary>
/// Lays a slash's hit volumes along its path. The children of this object, in child order, are the hit volumes
/// (each carries a trigger collider and starts inactive). Child 0 always takes the path's first point; further
/// children are taken one by one, each on the next odd-numbered point of the path, and only points whose index is
/// below the number of children are considered: on a fresh creator child k (k ≥ 1) lands on point 2k − 1.
/// Placed children stay children, so they move with the slash object afterwards. <see cref="colliderIndex"/> is
/// never reset: a second path continues with the children after the last one used. Points are world positions.
/// The game has no spline toolkit, so there are no spline components to strip at creation.
/// </summary>
public sealed class RuntimeSplineCreator : Behaviour
{
    public int colliderIndex;

    public override void Awake() => colliderIndex = 1;

    /// <summary>Places the volumes on <paramref name="_points"/>, read now and not kept.</summary>
    public void CreateSpline(IReadOnlyList<Vector3> _points)
    {
        if (_points.Count == 0) return;
        var t = transform;
        if (t.childCount == 0) return;
        Place(t.GetChild(0), _points[0]);
        int children = t.childCount;
        for (int i = 1; i < _points.Count && i < children; i += 2)
        {
            if (colliderIndex >= children) return;
            Place(t.GetChild(colliderIndex), _points[i]);
            colliderIndex++;
        }
    }

    private static void Place(Transform volume, Vector3 point)
    {
        volume.position = point;
        volume.gameObject.SetActive(true);
    }
}
