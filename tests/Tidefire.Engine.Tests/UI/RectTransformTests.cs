/*
 * Checks where UI rectangles end up in screen pixels, given anchors, pivot, size, offsets, parent
 * and canvas scale. The tests set these values and read the world rectangle without stepping a
 * frame, so the result has to follow from the current values at once. Expected numbers assume a
 * reference size of 1280 x 720 with y pointing up.
 */
using Tidefire.Engine.Tests.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

public class RectTransformTests
{
    // screen w, h, match, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> x, y, w, h in pixels
    public static TheoryData<int, int, float, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // centred, fixed size
        { 1280, 720, 0f, new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero, new(540, 310, 200, 100) },
        // stretched with a 20-unit margin
        { 1280, 720, 0f, Vector2.Zero, Vector2.One, new(0.5f), new(-40, -40), Vector2.Zero, new(20, 20, 1240, 680) },
        // lower-left corner, pivot on the corner
        { 1280, 720, 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new(10, 20, 100, 50) },
        // upper-right corner, pushed inwards
        { 1280, 720, 0f, Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -10), new(1170, 660, 100, 50) },
        // bar along the top edge, pivot on its upper edge
        { 1280, 720, 0f, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80), Vector2.Zero, new(0, 640, 1280, 80) },
        // a screen twice the reference: units double, anchors follow the screen
        { 2560, 1440, 0f, new(0.5f), new(0.5f), new(0.5f), new(200, 100), new(50, 0), new(1180, 620, 400, 200) },
        // wider screen matched on width: scale 2
        { 2560, 720, 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 10), new(20, 20, 200, 100) },
        // same screen matched on height: scale 1
        { 2560, 720, 1f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 10), new(10, 10, 100, 50) },
        // twice as wide, half as high, blended half-way: scale 1
        { 2560, 360, 0.5f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), Vector2.Zero, new(0, 0, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WorldRect_FollowsAnchorsPivotAndCanvasScale(int width, int height, float match, Vector2 anchorMin,
        Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        var host = EmptyScene.Host();
        host.runtime.SetScreenSize(width, height);
        var canvas = UiFactory.CreateCanvas("Canvas");
        canvas.matchWidthOrHeight = match;
        var rt = UiFactory.CreateElement("Box", canvas);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;

        AssertRect(expected, rt.GetWorldRect());
    }

    [Fact]
    public void Child_LaysOutInsideItsParent_AndParentScaleCarriesDown()
    {
        var host = EmptyScene.Host();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateElement("Panel", canvas);
        panel.Place(Vector2.Zero, new Vector2(400, 200), new Vector2(100, 100));
        var child = UiFactory.CreateElement("Child", panel);
        // Placed against the panel's upper-right corner (500, 300): 10 units in and less its own
        // size gives (440, 270).
        child.Place(Vector2.One, new Vector2(50, 20), new Vector2(-10, -10));

        AssertRect(new Rect(440, 270, 50, 20), child.GetWorldRect());

        // The panel grows from its lower-left corner, so its upper-right corner moves to (900,
        // 500). The child's margin and size double as well: 900 - 20 - 100 = 780 and 500 - 20 - 40
        // = 440.
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(100, 100, 800, 400), panel.GetWorldRect());
        AssertRect(new Rect(780, 440, 100, 40), child.GetWorldRect());
        Assert.Equal(2f, child.GetPixelScale(), 4);
    }

    [Fact]
    public void Offsets_SetTheCornersAgainstTheAnchors()
    {
        var host = EmptyScene.Host();
        var rt = UiFactory.CreateElement("Box", UiFactory.CreateCanvas("Canvas"));
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // An uneven pivot, because setting either offset has to keep the opposite corner in place
        // whatever the pivot is.
        rt.pivot = new Vector2(0.25f, 0.75f);
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);

        // The right edge is 1280 - 30 = 1250 and the top 720 - 40 = 680, which leaves 1240 x 660.
        AssertRect(new Rect(10, 20, 1240, 660), rt.GetWorldRect());
        // The lower-left corner belongs to the rectangle, but a point exactly on the right edge
        // does not.
        Assert.True(rt.Contains(new Vector2(10, 20)));
        Assert.False(rt.Contains(new Vector2(1250, 100)));
    }

    /// <summary>
    /// Compares to three decimals, so that rounding in the scale calculation does not fail a test.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
