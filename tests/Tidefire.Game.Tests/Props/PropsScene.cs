using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Tests.Props;

/// <summary>An empty scene on a headless host at 60 frames a second, for props built by hand.</summary>
internal static class PropsScene
{
    public static HeadlessHost Host()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Empty", () => { });
        var host = new HeadlessHost(registry, 3, HeadlessGame.FRAME_TIME);
        host.runtime.LoadSceneImmediately(0);
        return host;
    }
}
