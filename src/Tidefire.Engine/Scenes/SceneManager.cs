namespace Tidefire.Engine.Scenes;

/// <summary>
/// Loads scenes by build index at the end of the current frame: every object not kept across loads is destroyed,
/// the builder creates the new scene, its objects receive Awake/OnEnable, then <see cref="sceneLoaded"/> runs.
/// An index that is not in the build is refused with one error line and the current scene stays.
/// </summary>
public static class SceneManager
{
    /// <summary>Raised after every load, once the new objects have had Awake and OnEnable.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => EngineRuntime.Current.sceneLoadedHandlers += value;
        remove => EngineRuntime.Current.sceneLoadedHandlers -= value;
    }

    public static Scene GetActiveScene() => EngineRuntime.Current.scenes.active;

    public static int activeSceneIndex => EngineRuntime.Current.scenes.active.buildIndex;

    public static int sceneCountInBuildSettings => EngineRuntime.Current.scenes.registry.sceneCountInBuild;

    /// <summary>True when a scene with this build index exists.</summary>
    public static bool HasScene(int buildIndex) => EngineRuntime.Current.scenes.registry.Contains(buildIndex);

    /// <summary>Asks for a load at the end of this frame; returns false (and logs an error) for an unknown index.</summary>
    public static bool LoadScene(int buildIndex) => EngineRuntime.Current.RequestLoad(buildIndex);

    public static bool LoadScene(string name) => EngineRuntime.Current.RequestLoad(name);

}
