using Tidefire.Engine.Rendering;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>
/// The screens of a level: start, in play, win (ordinary, or the stage screen on the last level of a stage) and lose, and
/// the buttons that turn into scene loads. One per level scene; a newer one replaces the older component.
/// A typed text that is not a level leaves the current scene, and a short note appears by the field.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>The running game's UIManager (<see cref="Round.screens"/>); null in a game that has none.</summary>
    public static UIManager? instance { get => Round.current?.screens; set => Round.here.screens = value; }

    // The round's services it works with, handed over by the level's kits.
    public GameEvent hub = null!;
    public LevelLoader loader = null!;

    public GameObject startPanel = null!;
    public GameObject inputPanel = null!;
    public GameObject winPanel = null!;
    public GameObject winStagePanel = null!;

    /// <summary>Designer value: this level is the last of its stage, so its win shows <see cref="winStagePanel"/>.</summary>
    public bool endsStage;
    public GameObject losePanel = null!;
    public GameObject LineCamera = null!;
    public GameObject deadCharacter = null!;
    public GameObject deadCharacterPointObject = null!;
    public InputField levelInputField = null!;
    public Canvas screenSpaceCanvas = null!;
    public Text levelText = null!;
    public Button StartGameBtn = null!;
    public Button GoNextBtn = null!;
    public Button NextStageBtn = null!;
    public Button TryAgainBtn = null!;
    /// <summary>The level map's Play button: loads the level typed into <see cref="levelInputField"/>, or this one again.</summary>
    public Button restartBtn = null!;

    /// <summary>The pause page's Restart (this level again).</summary>
    public Button pauseRestartBtn = null!;

    /// <summary>The start screen's button that opens the level map.</summary>
    public Button levelsBtn = null!;
    public GameObject levelMap = null!;
    public PauseMenu pauseMenu = null!;

    /// <summary>Optional label by the level field, for "no such level" notes.</summary>
    public Text? levelFieldMessage;

    public override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this)) Destroy(instance);
        instance = this;
        LineCamera.transform.SetParent(null, true);
    }

    public override void Start()
    {
        screenSpaceCanvas.worldCamera = Camera.main;
        hub.GameEndEvent += DisableInputPanel;
        StartGameBtn.onClick.AddListener(hub.TriggerGameStartEvent);
        StartGameBtn.onClick.AddListener(StartGameUI);
        NextStageBtn.onClick.AddListener(NextButtonClicked);
        GoNextBtn.onClick.AddListener(NextButtonClicked);
        restartBtn.onClick.AddListener(RestartButtonClicked);
        TryAgainBtn.onClick.AddListener(RestartButtonClicked);
        levelText.text = "Level : " + SceneManager.GetActiveScene().buildIndex;
    }

    public override void OnDisable()
    {
        if (IsAlive(hub)) hub.GameEndEvent -= DisableInputPanel;
    }

    public void DisplayWinPanel()
    {
        if (endsStage) winStagePanel.SetActive(true);
        else winPanel.SetActive(true);
    }

    /// <summary>
    /// Shows the lose screen at once and freezes the game <see cref="LOSE_FREEZE_DELAY"/> seconds of real time
    /// later, so the samurai's collapse (his ragdoll only moves while time runs) plays under the screen first.
    /// </summary>
    public void DisplayLosePanel()
    {
        inputPanel.SetActive(false);
        losePanel.SetActive(true);
        deadCharacter.transform.SetParent(deadCharacterPointObject.transform, false);
        deadCharacter.transform.localPosition = Vector3.Zero;
        StartCoroutine(FreezeAfterTheFall());
    }

    public const float LOSE_FREEZE_DELAY = 1.5f;

    private IEnumerator<object?> FreezeAfterTheFall()
    {
        yield return new WaitForSecondsRealtime(LOSE_FREEZE_DELAY);
        Time.timeScale = 0f;
    }

    /// <summary>
    /// Reloads the level, or loads the level typed into the field. Text that is not a whole number loads nothing and
    /// says so; a whole number that is no level (however long) is named as it was typed.
    /// </summary>
    public void RestartButtonClicked()
    {
        string typed = levelInputField.text.Trim();
        if (typed.Length == 0)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
            return;
        }
        if (!IsWholeNumber(typed))
        {
            NoteByTheField($"\"{typed}\" is not a level number");
            return;
        }
        if (!int.TryParse(typed, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int index)
            || !SceneManager.LoadScene(index))
            NoteByTheField($"There is no level {typed}");
    }

    private static bool IsWholeNumber(string text)
    {
        int first = text[0] is '+' or '-' ? 1 : 0;
        if (first == text.Length) return false;
        for (int i = first; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    private void NoteByTheField(string note)
    {
        if (levelFieldMessage != null) levelFieldMessage.text = note;
    }

    public void StartGameUI()
    {
        startPanel.SetActive(false);
        inputPanel.SetActive(true);
    }

    public void NextButtonClicked() => loader.LoadLevel();

    public void DisableInputPanel() => inputPanel.SetActive(false);
}
