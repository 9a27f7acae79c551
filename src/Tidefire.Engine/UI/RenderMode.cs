namespace Tidefire.Engine.UI;

/// <summary>How a canvas is placed: both modes draw over the 3D view in screen pixels.</summary>
public enum RenderMode
{
    /// <summary>Drawn on top of everything, sized to the screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Sized to the screen and tied to <see cref="Canvas.worldCamera"/>; drawn like an overlay.</summary>
    ScreenSpaceCamera,
}
