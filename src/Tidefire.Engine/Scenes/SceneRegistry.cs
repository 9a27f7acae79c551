namespace Tidefire.Engine.Scenes;

/// <summary>A loaded scene as the game sees it: its build index (or -1 for a named development scene) and name.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid() => name.Length > 0;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Maps build indices (0 the start-up scene, then the levels) and development names to the builders that create
/// a scene's objects. Builders run with activation deferred: every object they make receives Awake/OnEnable after
/// the builder has returned, in creation order.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string name, Action build)> byIndex = new();
    private readonly Dictionary<string, Action> byName = new();

    public void Add(int buildIndex, string name, Action build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "build indices start at 0");
        byIndex[buildIndex] = (name, build);
    }

    /// <summary>A development scene reached by name only (for example a sandbox).</summary>
    public void AddNamed(string name, Action build) => byName[name] = build;

    public bool Contains(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public bool Contains(string name) => byName.ContainsKey(name);

    public int sceneCountInBuild => byIndex.Count;

    public IEnumerable<string> namedScenes => byName.Keys;

    internal bool TryGet(int buildIndex, out string name, out Action build)
    {
        if (byIndex.TryGetValue(buildIndex, out var entry))
        {
            (name, build) = entry;
            return true;
        }
        name = string.Empty;
        build = null!;
        return false;
    }

    internal bool TryGet(string name, out Action build) => byName.TryGetValue(name, out build!);
}

internal sealed class SceneState
{
    public readonly SceneRegistry registry;
    public Scene active = new(-1, string.Empty);
    public SceneRequest? pending;

    public SceneState(SceneRegistry registry) => this.registry = registry;
}

internal sealed record SceneRequest(int buildIndex, string name, Action build);
