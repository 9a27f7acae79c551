using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.UI;

/// <summary>
/// Base of every widget: a behaviour that needs a <see cref="RectTransform"/> on its object and adds one the first
/// time it is asked for (at the latest in <c>Awake</c>), so content can write
/// <c>go.AddComponent&lt;Image&gt;().rectTransform.Stretch()</c>.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    [NonSerialized] private RectTransform? layout;

    public RectTransform rectTransform
    {
        get
        {
            if (layout is null || layout.destroyed)
                layout = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return layout;
        }
    }

    public override void Awake() => _ = rectTransform;
}
