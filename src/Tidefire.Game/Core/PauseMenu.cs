using Tidefire.Engine.Hosting;
using Tidefire.Engine.Input;
using Tidefire.Engine.Scenes;
using Tidefire.Engine.UI;

namespace Tidefire.Game.Core;

/// <summary>
/// The pause menu and the pages it leads to. Esc (when no open menu uses it) or losing the window's focus pauses:
/// the game's frames stand still (see <see cref="EngineRuntime.paused"/>) and only the menus run. The pause page
/// offers Resume, Restart (the level again), Levels (the map), Settings and Quit; Esc resumes. The settings page and
/// the map go back (Back or Esc) to the page that opened them: the map also opens from the start screen, and then
/// goes back there; back on the pause page the keyboard's choice is the button that opened the page. Picking a level on the map, or Restart, loads a scene, which ends the pause.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject pausePage = null!;
    public GameObject settingsPage = null!;
    public GameObject levelMap = null!;
    public MenuGroup pauseGroup = null!;
    public MenuGroup settingsGroup = null!;
    public MenuGroup mapGroup = null!;
    public Button resumeButton = null!;
    public Button restartButton = null!;
    public Button levelsButton = null!;
    public Button settingsButton = null!;
    public Button quitButton = null!;
    public Button settingsBackButton = null!;
    public Button mapBackButton = null!;

    /// <summary>The start screen's button that opens the map.</summary>
    public Button startLevelsButton = null!;
    public GameObject startPanel = null!;

    [NonSerialized] private GameObject? mapOpener;

    public bool isPaused => pausePage.activeSelf || settingsPage.activeSelf || (levelMap.activeSelf && mapOpener == pausePage);

    public override void Awake()
    {
        resumeButton.onClick.AddListener(Resume);
        restartButton.onClick.AddListener(Restart);
        levelsButton.onClick.AddListener(() => OpenMap(pausePage));
        settingsButton.onClick.AddListener(OpenSettings);
        quitButton.onClick.AddListener(Application.Quit);
        settingsBackButton.onClick.AddListener(CloseSettings);
        mapBackButton.onClick.AddListener(CloseMap);
        startLevelsButton.onClick.AddListener(() => OpenMap(startPanel));
        pauseGroup.onCancel.AddListener(Resume);
        settingsGroup.onCancel.AddListener(CloseSettings);
        mapGroup.onCancel.AddListener(CloseMap);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !UiSystem.current.escapeTaken) Pause();
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) Pause();
    }

    /// <summary>Stops the game's frames under the pause page; nothing when a menu page is already open.</summary>
    public void Pause()
    {
        if (isPaused || levelMap.activeSelf) return;
        pauseGroup.firstChoice = resumeButton;
        pausePage.SetActive(true);
        Application.isPaused = true;
    }

    public void Resume()
    {
        pausePage.SetActive(false);
        settingsPage.SetActive(false);
        if (mapOpener == pausePage) levelMap.SetActive(false);
        Application.isPaused = false;
    }

    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    public void OpenSettings()
    {
        pausePage.SetActive(false);
        settingsPage.SetActive(true);
    }

    public void CloseSettings()
    {
        settingsPage.SetActive(false);
        pauseGroup.firstChoice = settingsButton;
        pausePage.SetActive(true);
    }

    /// <summary>Shows the map in place of <paramref name="opener"/>, which comes back when the map closes.</summary>
    public void OpenMap(GameObject opener)
    {
        mapOpener = opener;
        opener.SetActive(false);
        levelMap.SetActive(true);
    }

    public void CloseMap()
    {
        levelMap.SetActive(false);
        pauseGroup.firstChoice = levelsButton;
        if (mapOpener != null) mapOpener.SetActive(true);
        mapOpener = null;
    }
}
