/*
 * Checks the order in which the UI system lists graphics for drawing, by building two root
 * canvases and a nested one and comparing the names in the refreshed list.
 */
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void DrawList_GoesByCanvasOrder_ThenHierarchy_AndSkipsWhatIsOff()
    {
        var host = EmptyScene.Host();
        // Created before Bottom although it sorts above it, so creation order alone cannot give
        // the expected result.
        var top = UiFactory.CreateCanvas("Top", sortingOrder: 2);
        var panel = UiFactory.CreateImage("Panel", top, Color.white);
        UiFactory.CreateText("Title", panel, "Hello", 30, Color.black);
        var hidden = UiFactory.CreateImage("Hidden", panel, Color.white);
        UiFactory.CreateImage("Footer", top, Color.white);
        // A canvas inside a canvas: its image is expected at its place in Top's hierarchy, after
        // Footer.
        var nested = new GameObject("Nested").AddComponent<Canvas>();
        nested.transform.SetParent(top.transform, false);
        UiFactory.CreateImage("InNested", nested, Color.white);
        var bottom = UiFactory.CreateCanvas("Bottom", sortingOrder: 0);
        UiFactory.CreateImage("Back", bottom, Color.white);
        var off = UiFactory.CreateImage("Off", bottom, Color.white);

        // Two ways to be left out: an inactive object and a disabled component.
        hidden.gameObject.SetActive(false);
        off.enabled = false;
        var ui = UiSystem.Of(host.runtime);
        ui.RefreshDrawList();

        var names = new List<string>();
        foreach (var g in ui.drawList) names.Add(g.name);
        Assert.Equal(new[] { "Back", "Panel", "Title", "Footer", "InNested" }, names);
    }
}
