using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Storage;

namespace Tidefire.Game.Core;

/// <summary>
/// The player's progress and a few designer values. Progress is the build index of the level to play, kept in the
/// preference store under "LEVEL_INDEX"; it moves forward only through levels actually won (the level after the one
/// won, when that is further) and wraps from the last level (<see cref="levelCount"/>, which the start-up scene sets
/// from the campaign) back to 1, marking "ALL_LEVELS_FINISHED". Every absent key read here is written with its
/// default at that moment.
/// One live instance, kept across scene loads; a newer one replaces the older component.
/// </summary>
public sealed class GameData : Behaviour
{
    public const string LEVEL_INDEX = "LEVEL_INDEX";
    public const string ALL_LEVELS_FINISHED = "ALL_LEVELS_FINISHED";
    public const string LAST_LEVEL_INDEX = "LAST_LEVEL_INDEX";
    public const string LAST_EXTRA_ELEMENT_ID = "LAST_EXTRA_ELEMENT_ID";
    public const int EXTRA_ELEMENT_COUNT = 5;
    public const string EXTRA_ELEMENTS_FOLDER = "_ExtraElements";

    [Serializable]
    public sealed class FramePairMat
    {
        public Material? lightMat;
        public Material? darkMat;
    }

    /// <summary>The running game's GameData (<see cref="Round.gameData"/>); null in a game that has none.</summary>
    public static GameData? instance { get => Round.current?.gameData; set => Round.here.gameData = value; }

    /// <summary>Designer value: how many levels the campaign has.</summary>
    public int levelCount;
    public bool manualLevelLoad;
    public int manualLevelIndex;
    public float speed;
    public float increasePercentage;
    public float gateDistance;
    public float fieldOfView;
    public Vector3 cameraOffset;
    public Vector3 cameraFinishOffset;
    public Material? redMat;
    public Material? incorrectStompMat;
    public List<Sprite> extraStompSprites = new();
    public FramePairMat[] framePairsMats = Array.Empty<FramePairMat>();

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) Destroy(instance);
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public int GetLevelIndex()
    {
        if (manualLevelLoad)
        {
            Preferences.SetInt(LEVEL_INDEX, manualLevelIndex);
            return manualLevelIndex;
        }
        if (Preferences.HasKey(LEVEL_INDEX)) return Preferences.GetInt(LEVEL_INDEX);
        Preferences.SetInt(LEVEL_INDEX, 1);
        return 1;
    }

    /// <summary>
    /// Stores the level after <paramref name="levelWon"/> when that is further than the stored level, so replaying
    /// an earlier level changes nothing. Winning the last level while it is the stored level wraps to 1 and marks
    /// "ALL_LEVELS_FINISHED". A stored value below 1 counts as 1 and is repaired by this write; one past
    /// <see cref="levelCount"/> is progress in a longer campaign and is never lowered.
    /// </summary>
    public void UpdateLevelIndex(int levelWon)
    {
        if (Preferences.GetInt(LEVEL_INDEX, 1) > levelCount) return;
        int stored = StoredLevel();
        int next = stored;
        if (levelWon == levelCount && stored == levelCount)
        {
            Preferences.SetInt(ALL_LEVELS_FINISHED, 1);
            next = 1;
        }
        else if (levelWon >= stored && levelWon < levelCount)
        {
            next = levelWon + 1;
        }
        if (!Preferences.HasKey(LEVEL_INDEX) || Preferences.GetInt(LEVEL_INDEX) != next) Preferences.SetInt(LEVEL_INDEX, next);
    }

    private int StoredLevel()
    {
        int stored = Preferences.GetInt(LEVEL_INDEX, 1);
        return stored >= 1 && stored <= levelCount ? stored : 1;
    }

    public void SetEmojiLevelID(int _ID) => Preferences.SetInt(LEVEL_INDEX, _ID);

    public bool GetLevelFinishedState() => ReadOrWrite(ALL_LEVELS_FINISHED, 0) == 1;

    public void SetLasLevelIndex(int _index) => Preferences.SetInt(LAST_LEVEL_INDEX, _index);

    public int GetLastLevelIndex() => ReadOrWrite(LAST_LEVEL_INDEX, 5);

    public int GetRandomElementID()
    {
        int id = 1;
        if (Preferences.HasKey(LAST_EXTRA_ELEMENT_ID))
        {
            int last = Preferences.GetInt(LAST_EXTRA_ELEMENT_ID);
            id = last < EXTRA_ELEMENT_COUNT ? last + 1 : 1;
        }
        Preferences.SetInt(LAST_EXTRA_ELEMENT_ID, id);
        return id;
    }

    public Sprite GetRandomElementSprite(int _ID) => extraStompSprites[_ID - 1];

    public Material?[] GetFramePairMat(int _levelEmojiID)
    {
        var pair = framePairsMats[_levelEmojiID - 1];
        return new[] { pair.lightMat, pair.darkMat };
    }

    public void SetSpeed(float _speed)
    {
        Debug.Log("Speed: " + _speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        speed = _speed;
    }

    public float GetSpeed() => speed;

    public float GetIncreasePercentage() => increasePercentage;

    public float GetGateDistance() => gateDistance;

    public float GetCameraFieldOfView() => fieldOfView;

    public Vector3 GetCameraOffset() => cameraOffset;

    public Vector3 GetCameraFinishOffset() => cameraFinishOffset;

    public Material? GetRedMaterial() => redMat;

    public Material? GetIncorrectStompMat() => incorrectStompMat;

    private void LoadExtraStompSprites() => extraStompSprites = new List<Sprite>(Resources.LoadAll<Sprite>(EXTRA_ELEMENTS_FOLDER));

    private static int ReadOrWrite(string key, int defaultValue)
    {
        if (!Preferences.HasKey(key)) Preferences.SetInt(key, defaultValue);
        return Preferences.GetInt(key);
    }
}
