using Tidefire.Engine.Hosting;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Tests.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Engine.Tests.UI;

/// <summary>An empty 1280 × 720 scene with one canvas, and pointer gestures that take one frame per edge.</summary>
public sealed class UiScene
{
    public readonly HeadlessHost host = EmptyScene.Host();
    public readonly Canvas canvas = UiFactory.CreateCanvas("Canvas");

    /// <summary>A button of 200 × 60 units centred at <paramref name="centre"/> (screen pixels) under <paramref name="parent"/>.</summary>
    public Button Button(string name, Vector2 centre, Component? parent = null)
    {
        var button = UiFactory.CreateButton(name, parent ?? canvas, name, Color.gray, Color.white);
        button.rectTransform.Place(Vector2.Zero, new Vector2(200, 60), centre - new Vector2(100, 30));
        button.rectTransform.pivot = Vector2.Zero;
        return button;
    }

    public void Click(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to)
    {
        host.input.PressPointer(from);
        host.Step();
        host.input.ReleasePointer(to);
        host.Step();
    }
}
