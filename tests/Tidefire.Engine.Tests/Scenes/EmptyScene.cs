using Tidefire.Engine.Hosting;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Scenes;

/// <summary>A host on an empty scene 0, for tests that build their objects by hand.</summary>
public static class EmptyScene
{
    public static HeadlessHost Host(int seed = 1, float frameTime = 1f / 60f)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "Empty", () => { });
        registry.Add(1, "Other", () => { });
        var host = new HeadlessHost(registry, seed, frameTime);
        host.runtime.LoadSceneImmediately(0);
        return host;
    }
}
