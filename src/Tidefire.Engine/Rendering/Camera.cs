using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A view of the world. The camera looks along its transform's +z; <see cref="fieldOfView"/> is the vertical angle in
/// degrees. Screen points are pixels from the lower-left corner; viewport points run from (0,0) lower-left to (1,1)
/// upper-right; the z of a screen or viewport point is the distance in world units along the view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.45f, 0.62f, 0.82f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in increasing depth; a later camera draws over an earlier one.</summary>
    public float depth;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;

    public bool orthographic;

    /// <summary>Half the vertical view size in world units, for orthographic cameras.</summary>
    public float orthographicSize = 5f;

    /// <summary>Part of the screen the camera draws into, in viewport units (x, y, width, height).</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in RenderWorld.current.cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public float pixelWidth => MathF.Max(1f, rect.Z * Screen.width);

    public float pixelHeight => MathF.Max(1f, rect.W * Screen.height);

    public float aspect => pixelWidth / pixelHeight;

    public override void OnEnable() => RenderWorld.Of(gameObject.runtime!).cameras.Add(this);

    public override void OnDisable() => RenderWorld.Of(gameObject.runtime!).cameras.Remove(this);

    /// <summary>World to camera space (camera space: +x right, +y up, +z forward), scale ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(m, out var inverse);
            return inverse;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float halfH = HalfHeightAt(c.Z);
        float halfW = halfH * aspect;
        return new Vector3(c.X / halfW * 0.5f + 0.5f, c.Y / halfH * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(rect.X * Screen.width + v.X * pixelWidth, rect.Y * Screen.height + v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and <paramref name="viewport"/>.Z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfH = HalfHeightAt(viewport.Z);
        float halfW = halfH * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(
        (screen.X - rect.X * Screen.width) / pixelWidth, (screen.Y - rect.Y * Screen.height) / pixelHeight, screen.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        if (orthographic)
        {
            var start = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
            return new Ray(start, transform.forward);
        }
        var near = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        return new Ray(transform.position, near - transform.position);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(new Vector2(viewport.X, viewport.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    private float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Rotations.DEG2RAD) * distance;
}
