using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Rendering;

/// <summary>Size of the drawing surface in pixels, as the host last reported it.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Current.screenWidth;

    public static int height => EngineRuntime.Current.screenHeight;

    public static bool fullScreen => EngineRuntime.Current.fullScreen;
}
