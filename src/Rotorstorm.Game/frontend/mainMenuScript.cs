using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The front of "MainMenu": the one-time login panel, the main menu's buttons, the rate and exit dialogues, the
/// sound and music switches, the remove-ads button and the store links. The hangar is the scene's base view;
/// the login, main menu and level selection panels lie over it, and hiding all three reveals it.
/// </summary>
/// <remarks>
/// The object carrying this script also carries the menu music's <see cref="AudioSource"/>. Every frame the menu
/// checks the fuel and keeps one recharge pending while it is below a full tank (see <c>fuelRecharge</c>).
/// </remarks>
public sealed partial class mainMenuScript : Script
{
    /// <summary>The publisher's store page, opened by the more-games button unless the scene sets another.</summary>
    public const string DefaultMoreGamesUrl = "https://rotorstorm.example.com/more-games";

    /// <summary>The main menu's buttons, shown and hidden together, first to last.</summary>
    public List<GameObject> mainMenuButtons = [];

    /// <summary>The rate dialogue (like, later).</summary>
    public GameObject rateDialouge = null!;

    /// <summary>The exit dialogue (yes, no).</summary>
    public GameObject exitDialouge = null!;

    /// <summary>The exit dialogue's line about the player's progress: saved, or what quitting now would lose.</summary>
    public Label exitDialougeNote = null!;

    /// <summary>The loading overlay that covers a switch between layers for a moment.</summary>
    public GameObject Loading = null!;

    public Toggle soundToggle = null!;

    public Toggle musicToggle = null!;

    public GameObject remove_Ads_button = null!;

    public GameObject MainMenuScene = null!;

    public GameObject LevelSelectionScene = null!;

    public GameObject LoginScene = null!;

    /// <summary>The login panel's name field, into which the player types.</summary>
    public TextField userNameText = null!;

    /// <summary>Where the main menu shows the stored player name.</summary>
    public Label userNameDummy = null!;

    /// <summary>The web address the more-games button opens (http or https; anything else is refused).</summary>
    public string moreGamesUrl = DefaultMoreGamesUrl;

    /// <summary>The settings screen the menu's settings button opens; while it is open, Escape is the screen's.</summary>
    public SettingsScreen? settingsScreen;

    private AudioSource _music = null!;

    /// <summary>The menu music: the audio source on this object.</summary>
    public AudioSource MenuMusic => _music;

    protected override void OnWake()
    {
        _music = GetComponent<AudioSource>() ?? throw new InvalidOperationException("the main menu object carries no music source");
        // The listener volume outlives the scene; a switch that says "on" over a silenced game would lie, and so
        // would one over a master level of 0 or a music level of 0 in the settings.
        soundToggle.SetWithoutNotify(AudioListener.Volume > 0f && GameSettings.Current.MasterVolume > 0f);
        if (GameSettings.Current.MusicVolume <= 0f)
        {
            musicToggle.SetWithoutNotify(false);
        }
        var loginScreen = Profile.LoginScreen;
        Log.Debug("LoginPref" + loginScreen.ToString(CultureInfo.InvariantCulture));
        Log.Debug("remove_ADS_MainMenu");
        Log.Debug("removeADDSSAwake " + Profile.NoAds.ToString(CultureInfo.InvariantCulture));
        if (loginScreen != 0)
        {
            allScenesHide();
            MainMenuScene.SetActive(true);
            userNameDummy.Text = Profile.UserName;
        }
        else
        {
            Log.Debug("InLoginPref");
            allScenesHide();
            LoginScene.SetActive(true);
        }
    }

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        ShowMainMenuButtons();
        rateDialouge.SetActive(false);
        exitDialouge.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && settingsScreen is not { IsOpen: true })
        {
            exitButtonClicked();
        }
        if (Profile.NoAds == 1)
        {
            remove_Ads_button.SetActive(false);
            if (!_loggedNoAds)
            {
                _loggedNoAds = true;
                Log.Debug("inUpdate");
            }
        }
        var fuel = Profile.Fuel;
        CheckFuel(fuel);
        if (_loggedFuel != fuel)
        {
            _loggedFuel = fuel;
            Log.Debug("CurrentFuel " + fuel.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The menu reports its fuel and its ads state every frame; repeating an unchanged line sixty times a second
    // would bury the rest of the log, so a line is written when its value changes.
    private int? _loggedFuel;
    private bool _loggedNoAds;

    /// <summary>The login panel's confirm button: an empty name does nothing.</summary>
    public void loginFun()
    {
        var name = userNameText.Text;
        if (name.Length == 0)
        {
            return;
        }
        Profile.UserName = name;
        Profile.LoginScreen = 1;
        userNameDummy.Text = Profile.UserName;
        allScenesHide();
        MainMenuScene.SetActive(true);
    }

    /// <summary>Hides the three panels, which brings the hangar into view, behind the loading overlay for 0.5 s.</summary>
    public void playButtonClicked()
    {
        Loading.SetActive(true);
        allScenesHide();
        Invoke(nameof(LoadingFalse), 0.5f);
    }

    public void LoadingFalse() => Loading.SetActive(false);

    public void rateButtonClicked()
    {
        rateDialouge.SetActive(true);
        HideMainMenuButtons();
        exitDialouge.SetActive(false);
    }

    /// <summary>Asks the platform to open an empty address, which it refuses with a warning line.</summary>
    public void likeButtonClicked() => DeviceServices.OpenUrl("");

    public void laterButtonClicked()
    {
        ShowMainMenuButtons();
        rateDialouge.SetActive(false);
        exitDialouge.SetActive(false);
    }

    /// <summary>Opens <see cref="moreGamesUrl"/> in the player's browser.</summary>
    public void moreButtonClicked() => DeviceServices.OpenUrl(moreGamesUrl);

    public void exitButtonClicked()
    {
        HideMainMenuButtons();
        rateDialouge.SetActive(false);
        exitDialougeNote.Text = SavingNote.ForExit(Prefs.Store);
        exitDialouge.SetActive(true);
    }

    public void yesExitDialouge() => DeviceServices.Quit();

    public void noExitDialouge()
    {
        ShowMainMenuButtons();
        rateDialouge.SetActive(false);
        exitDialouge.SetActive(false);
    }

    /// <summary>Turns advertisements off for good; the per-frame check hides the button from the next frame on.</summary>
    public void Remove_Ads() => Profile.NoAds = 1;

    /// <summary>
    /// The sound switch changed. On: listener volume 1, the menu music plays, "allSounds" 1. Off: listener volume 0
    /// (the music keeps playing, unheard), "allSounds" 0. The listener volume holds across scene loads.
    /// </summary>
    public void SoundOn()
    {
        if (soundToggle.IsOn)
        {
            // Switched on over a master level of 0, the settings' slider comes up with it, or the switch would lie.
            if (GameSettings.Current.MasterVolume <= 0f)
            {
                GameSettings.Current.MasterVolume = 1f;
            }
            AudioListener.Volume = 1f;
            _music.Play();
            Profile.AllSounds = 1;
            Log.Debug("ONN");
        }
        if (!soundToggle.IsOn)
        {
            AudioListener.Volume = 0f;
            Profile.AllSounds = 0;
            Log.Debug("OFF");
        }
    }

    /// <summary>The music switch changed: plays or stops the menu music.</summary>
    public void MusicOn()
    {
        if (musicToggle.IsOn)
        {
            if (GameSettings.Current.MusicVolume <= 0f)
            {
                GameSettings.Current.MusicVolume = 1f;
            }
            _music.Play();
            Log.Debug("ONN");
        }
        if (!musicToggle.IsOn)
        {
            _music.Stop();
            Log.Debug("OFF");
        }
    }

    private void ShowMainMenuButtons()
    {
        foreach (var button in mainMenuButtons)
        {
            button.SetActive(true);
        }
    }

    private void HideMainMenuButtons()
    {
        foreach (var button in mainMenuButtons)
        {
            button.SetActive(false);
        }
    }

    private void allScenesHide()
    {
        MainMenuScene.SetActive(false);
        LevelSelectionScene.SetActive(false);
        LoginScene.SetActive(false);
    }
}
