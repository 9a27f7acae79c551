namespace Tidefire.Engine.Rendering;

/// <summary>
/// One camera as the backend draws it this frame: where it stands, its left-handed view matrix (world to view, +z
/// forward, world units), its lens, the share of the picture it covers, how it clears and which layers it shows.
/// The backend builds the projection itself, as only it knows the pixel size the view is drawn at.
/// </summary>
public struct FrameView
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 forward;
    public Matrix4x4 worldToView;

    /// <summary>Vertical angle in degrees (perspective), or half the view's height in world units (orthographic).</summary>
    public float fieldOfView;
    public float orthographicSize;
    public bool orthographic;
    public float nearClipPlane;
    public float farClipPlane;

    /// <summary>Viewport share (x, y, width, height), lower-left origin, 0..1.</summary>
    public Vector4 rect;
    public CameraClearFlags clearFlags;
    public Color background;
    public int cullingMask;

    /// <summary>The camera as it stands now.</summary>
    public static FrameView Of(Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        var rotation = t.rotation;
        return new FrameView
        {
            position = position, rotation = rotation, forward = t.forward, worldToView = ViewOf(position, rotation),
            fieldOfView = camera.fieldOfView, orthographic = camera.orthographic, orthographicSize = camera.orthographicSize,
            nearClipPlane = camera.nearClipPlane, farClipPlane = camera.farClipPlane,
            rect = camera.rect, clearFlags = camera.clearFlags, background = camera.backgroundColor, cullingMask = camera.cullingMask,
        };
    }

    /// <summary>The left-handed world-to-view matrix of an eye at <paramref name="position"/> looking along the rotated +z.</summary>
    public static Matrix4x4 ViewOf(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var worldToView);
        return worldToView;
    }

    /// <summary>Whether this view shows objects on <paramref name="layer"/>.</summary>
    public readonly bool Shows(int layer) => (cullingMask & (1 << layer)) != 0;
}
