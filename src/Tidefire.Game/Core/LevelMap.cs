using System.Globalization;
using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core;

/// <summary>
/// The map of the campaign's levels: a level is open when it has been reached (it is at or before the stored
/// progress, every level once the campaign has been finished, any level already won, and the level being
/// played), locked otherwise. Each tile shows the level's best score and stars from <see cref="LevelRecords"/>,
/// read again whenever the map opens. Picking an open level loads it; the stored progress is left as it is.
/// </summary>
public sealed class LevelMap : Behaviour
{
    public readonly List<LevelTile> tiles = new();
    public Color starLit = new(0.98f, 0.78f, 0.28f);
    public Color starDim = new(0.5f, 0.5f, 0.55f, 0.45f);

    public override void Awake()
    {
        foreach (var tile in tiles)
        {
            int level = tile.level;
            tile.button.onClick.AddListener(() => Pick(level));
        }
    }

    public override void OnEnable() => Refresh();

    /// <summary>Whether <paramref name="level"/> can be picked now.</summary>
    public static bool IsOpen(int level)
    {
        if (Preferences.GetInt(GameData.ALL_LEVELS_FINISHED, 0) == 1) return true;
        if (level <= Preferences.GetInt(GameData.LEVEL_INDEX, 1)) return true;
        return level == SceneManager.activeSceneIndex || LevelRecords.current.Won(level);
    }

    public void Refresh()
    {
        var records = LevelRecords.current;
        foreach (var tile in tiles)
        {
            bool open = IsOpen(tile.level);
            tile.button.interactable = open;
            int stars = records.Stars(tile.level);
            tile.best.text = !open ? "Locked" : stars == 0 ? "Open" : "Best " + records.BestScore(tile.level).ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < tile.stars.Length; i++) tile.stars[i].color = i < stars ? starLit : starDim;
        }
    }

    /// <summary>Loads an open level (a locked one loads nothing).</summary>
    public void Pick(int level)
    {
        if (IsOpen(level)) SceneManager.LoadScene(level);
    }
}
