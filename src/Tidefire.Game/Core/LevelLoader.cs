using Tidefire.Engine.Scenes;

namespace Tidefire.Game.Core;

/// <summary>
/// Loads the level to play: once before its first frame (this is how the game leaves the start-up scene) and
/// whenever a next-level button asks. One live instance, kept across scene loads.
/// A stored level outside the campaign's levels would strand the player on the empty start-up scene, so level 1 loads instead,
/// with a warning; the stored value itself is left as it is.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    /// <summary>The running game's LevelLoader (<see cref="Round.levelLoader"/>); null in a game that has none.</summary>
    public static LevelLoader? instance { get => Round.current?.levelLoader; set => Round.here.levelLoader = value; }

    // The round's services it works with, handed over by the level's kits.
    public GameData gameData = null!;

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) Destroy(instance);
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start() => LoadLevel();

    public void LoadLevel()
    {
        var data = gameData;
        int index = data.GetLevelIndex();
        if (index < 1 || index > data.levelCount || !SceneManager.HasScene(index))
        {
            Debug.LogWarning($"Stored level {index} is not a level (1 to {data.levelCount}); loading level 1.");
            index = 1;
        }
        SceneManager.LoadScene(index);
    }
}
