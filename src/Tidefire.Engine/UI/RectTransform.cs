using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.UI;

/// <summary>
/// The layout of a UI element, kept beside its object's <see cref="Transform"/> (which still holds the
/// parent/child tree). Anchors and pivot are fractions (0..1) of the parent rectangle, x right and y up, (0, 0) at
/// its lower-left corner; <see cref="sizeDelta"/> and <see cref="anchoredPosition"/> are reference units of the
/// canvas (see <see cref="Canvas.scaleFactor"/>). The parent rectangle is the parent's own rectangle, or the whole
/// screen when the parent is a canvas or has no layout. The object's <c>transform.localScale</c> (x, y) scales its
/// rectangle about the pivot and everything below it; position and rotation of the transform are not used.
/// World rectangles are screen pixels with a lower-left origin, recomputed on every query (no per-frame state).
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Where the lower-left corner anchors in the parent, as fractions of its size.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Where the upper-right corner anchors in the parent; equal to <see cref="anchorMin"/> for a fixed size.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, as fractions of its size, that <see cref="anchoredPosition"/> places.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Size in reference units added to the span between the anchors (the whole size when they meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from its anchor point, in reference units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Distance of the lower-left corner from the lower-left anchor, in reference units.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor, in reference units.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent with a fixed size, pivot on the same point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The rectangle in screen pixels, lower-left origin.</summary>
    public Rect GetWorldRect()
    {
        Resolve(out var rect, out _);
        return rect;
    }

    /// <summary>Screen pixels per reference unit for this element (canvas scale times the x scales above and here).</summary>
    public float GetPixelScale()
    {
        Resolve(out _, out var scale);
        return scale.X;
    }

    /// <summary>Whether a screen point (pixels, lower-left origin) lies inside <see cref="GetWorldRect"/>.</summary>
    public bool Contains(Vector2 screenPoint) => GetWorldRect().Contains(screenPoint);

    /// <summary>This element's pixel rectangle and the pixels per unit its children use.</summary>
    public void Resolve(out Rect rect, out Vector2 childScale)
    {
        var go = gameObject;
        if (go.GetComponent<Canvas>() is { } own)
        {
            rect = own.pixelRect;
            childScale = new Vector2(own.scaleFactor);
            return;
        }
        ParentSpace(out var parentRect, out var unit);
        var parentMin = parentRect.min;
        var parentSize = parentRect.size;
        var cornerMin = parentMin + parentSize * anchorMin;
        var cornerMax = parentMin + parentSize * anchorMax;
        var size = cornerMax - cornerMin + sizeDelta * unit;
        var anchorPoint = Vector2.Lerp(cornerMin, cornerMax, pivot);
        var pivotPoint = anchorPoint + anchoredPosition * unit;
        var local = transform.localScale;
        var ownScale = new Vector2(local.X, local.Y);
        size *= ownScale;
        var min = pivotPoint - size * pivot;
        rect = new Rect(min.X, min.Y, size.X, size.Y);
        childScale = unit * ownScale;
    }

    private void ParentSpace(out Rect parentRect, out Vector2 unit)
    {
        var parent = transform.parent;
        if (parent != null)
        {
            var parentObject = parent.gameObject;
            if (parentObject.GetComponent<RectTransform>() is { } parentLayout)
            {
                parentLayout.Resolve(out parentRect, out unit);
                return;
            }
            if (parentObject.GetComponent<Canvas>() is { } canvas)
            {
                parentRect = canvas.pixelRect;
                unit = new Vector2(canvas.scaleFactor);
                return;
            }
        }
        var runtime = gameObject.runtime ?? EngineRuntime.Current;
        parentRect = new Rect(0f, 0f, runtime.screenWidth, runtime.screenHeight);
        unit = Vector2.One;
    }
}
