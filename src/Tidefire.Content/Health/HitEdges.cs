using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;
using Tidefire.Game.Player;

namespace Tidefire.Content.Health;

/// <summary>
/// The red glow round the screen's edges when the samurai is hurt: along each side five strips of growing depth,
/// so where they overlap the red deepens towards the edge and fades towards the middle without a hard line;
/// dark by default, lit by <see cref="HitEdgeFlash"/>. Built first in the in-play panel, so the bars and labels
/// stay on top of it, and it takes no pointer.
/// </summary>
public static class HitEdges
{
    private static readonly Color Glow = new(0.95f, 0.08f, 0.04f, 0.17f);
    private static readonly float[] Depths = [10f, 24f, 42f, 64f, 92f];

    public static void AddTo(Transform panel)
    {
        var root = UiFactory.CreateElement("Hit Edges", panel);
        root.Stretch();
        root.transform.SetSiblingIndex(0);
        var edges = new Image[4 * Depths.Length];
        int n = 0;
        foreach (float depth in Depths)
        {
            edges[n++] = Strip(root, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -depth), Vector2.Zero);
            edges[n++] = Strip(root, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, depth));
            edges[n++] = Strip(root, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(depth, 0f));
            edges[n++] = Strip(root, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-depth, 0f), Vector2.Zero);
        }
        root.gameObject.AddComponent<HitEdgeFlash>().edges = edges;
    }

    private static Image Strip(RectTransform root, string side, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var image = UiFactory.CreateImage(side + " Edge", root, Glow);
        image.raycastTarget = false;
        var rect = image.rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
        return image;
    }
}
