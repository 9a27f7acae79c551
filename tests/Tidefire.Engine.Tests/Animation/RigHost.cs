using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Animation;

/// <summary>A headless host on an empty scene, for tests that build their rigs, effects and cameras by hand.</summary>
public static class RigHost
{
    public static HeadlessHost Start(float frameTime = 1f / 60f, int seed = 7)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Empty", () => { });
        var host = new HeadlessHost(registry, seed, frameTime);
        host.runtime.LoadSceneImmediately(0);
        return host;
    }
}
