using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The panels that lie over the hangar: the login panel, the main menu with its switches and the rate dialogue,
/// and the exit dialogue, which sits above every layer. Escape closes whatever dialogue or panel is on top (its
/// back button answers Escape), one layer per press, and asks to leave only when nothing is left to close. The
/// level selection panel is built by <see cref="LevelSelectionBuilder"/> on the same canvas.
/// </summary>
internal static class MenuPanelsBuilder
{
    /// <summary>The menu's tagline, counting the campaign's missions and the roster's helicopters.</summary>
    public static string Tagline => $"{Counted(MissionList.All.Count)} missions. {Counted(HelicopterRoster.All.Count)} helicopters. One pilot.";

    private static readonly string[] CountWords =
    [
        "No", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten", "Eleven", "Twelve",
        "Thirteen", "Fourteen", "Fifteen", "Sixteen", "Seventeen", "Eighteen", "Nineteen", "Twenty",
    ];

    private static string Counted(int count) =>
        count < CountWords.Length ? CountWords[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The canvas the three panels share, above the hangar's screen.</summary>
    public static GameObject Canvas() => MissionUi.Canvas("Menu Canvas", 10);

    /// <summary>Builds the menu's controller object with its music, the login and main menu panels.</summary>
    public static mainMenuScript Build(GameObject canvas)
    {
        var controller = new GameObject("MainMenuController");
        var music = controller.AddComponent<AudioSource>();
        music.Clip = MenuMusic.MenuLoop;
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.Volume = 0.45f;
        music.PlayOnWake = true;
        var menu = controller.AddComponent<mainMenuScript>();
        BuildLogin(canvas, menu);
        BuildMainMenu(canvas, menu);
        return menu;
    }

    /// <summary>The exit dialogue; built last on the canvas so it lies above the other panels.</summary>
    public static void BuildExitDialogue(GameObject canvas, mainMenuScript menu)
    {
        // Escape opens this dialogue and, pressed again, closes it: one layer per press, as everywhere.
        menu.exitDialouge = FrontEndUi.Choice(canvas, "exitDialouge", "LEAVE ROTORSTORM?", SavingNote.AllSaved,
            new("YesExitButton", "Quit", menu.yesExitDialouge, Palette.Danger, GamepadButton.South, Key.Y, Key.Enter),
            new("NoExitButton", "Stay", menu.noExitDialouge, Palette.ButtonSteel, GamepadButton.East, Key.Escape, Key.N, Key.Backspace));
        // The line is set each time the dialogue opens, from the profile's state at that moment.
        menu.exitDialougeNote = menu.exitDialouge.Transform.FindDeep("exitDialouge Body")?.GameObject.GetComponent<Label>()
            ?? throw new InvalidOperationException("the exit dialogue has no body text");
        menu.exitDialougeNote.Wrap = true;
    }

    private static void BuildLogin(GameObject canvas, mainMenuScript menu)
    {
        var login = MissionUi.Modal(canvas, "LoginScene", Palette.Backdrop);
        var card = FrontEndUi.Card(login, "Login Card", Anchor.Center, Vector2.Zero, new Vector2(640f, 400f));
        MissionUi.Text(card, "Login Title", "ROTORSTORM", 56f, new Vector2(0f, 26f), new Vector2(600f, 70f), Palette.Gold, Anchor.Top, bold: true);
        var welcome = MissionUi.Text(card, "Login Welcome", "Welcome, pilot. Choose the call sign you fly under.", 22f,
            new Vector2(0f, 104f), new Vector2(580f, 34f), anchor: Anchor.Top);
        welcome.GameObject.AddComponent<TextTyper>();
        var field = Widgets.TextField(card.Transform, "userNameText", Anchor.Top, new Vector2(0f, 160f), new Vector2(440f, 64f), ProfileRepair.MaxUserNameLength,
            "Call sign (click or Tab)");
        field.FontSize = 30f;
        field.Color = Palette.Ink;
        field.TextColor = Palette.FieldText;
        // Enter in the field (or a click away from it) signs in at once; Escape only leaves the field. An empty
        // name changes nothing.
        field.OnEndEdit(_ =>
        {
            if (!Input.GetKey(Key.Escape))
            {
                menu.loginFun();
            }
        });
        MissionUi.Text(card, "Login Hint", "Type a name, then press Enter.", 18f, new Vector2(0f, 232f), new Vector2(560f, 26f),
            Palette.Muted, Anchor.Top);
        FrontEndUi.Button(card, "LoginButton", "Sign in", menu.loginFun, new Vector2(0f, -28f), new Vector2(260f, 74f),
            Palette.Go, Anchor.Bottom, GamepadButton.South, Key.Enter);
        menu.LoginScene = login;
        menu.userNameText = field;
    }

    private static void BuildMainMenu(GameObject canvas, mainMenuScript menu)
    {
        var panel = MissionUi.Panel(canvas, "MainMenuScene", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Veil).GameObject;
        var side = MissionUi.Panel(panel, "Menu Column", Anchor.Left, Vector2.Zero, new Vector2(500f, 720f), Palette.Backdrop).GameObject;
        MissionUi.Text(side, "Menu Title", "ROTORSTORM", 64f, new Vector2(40f, 40f), new Vector2(420f, 80f), Palette.Gold,
            Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        var tagline = MissionUi.Text(side, "Menu Tagline", Tagline, 20f, new Vector2(42f, 118f), new Vector2(420f, 30f), Palette.Muted,
            Anchor.TopLeft, TextAlign.MiddleLeft);
        tagline.GameObject.AddComponent<TextTyper>().letterPause = 0.03f;
        MissionUi.Text(side, "Pilot Caption", "PILOT", 18f, new Vector2(42f, 160f), new Vector2(100f, 30f), Palette.Muted,
            Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        menu.userNameDummy = MissionUi.Text(side, "userNameDummy", "", 28f, new Vector2(120f, 158f), new Vector2(330f, 34f),
            Palette.Ink, Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);

        var size = new Vector2(340f, 58f);
        var play = FrontEndUi.Button(side, "PlayButton", "Play", menu.playButtonClicked, new Vector2(40f, 204f), size,
            Palette.Go, Anchor.TopLeft, GamepadButton.South, Key.Enter, Key.Space);
        var rate = FrontEndUi.Button(side, "RateButton", "Rate us", menu.rateButtonClicked, new Vector2(40f, 270f), size,
            Palette.ButtonSteel, Anchor.TopLeft, GamepadButton.West, Key.R);
        var more = FrontEndUi.Button(side, "MoreGamesButton", "More games", menu.moreButtonClicked, new Vector2(40f, 336f), size,
            Palette.ButtonSteel, Anchor.TopLeft, GamepadButton.North, Key.G);
        var options = FrontEndUi.Button(side, "SettingsButton", "Settings", "OpenSettings", () => menu.settingsScreen?.Open(),
            new Vector2(40f, 402f), size, Palette.ButtonSteel, Anchor.TopLeft, GamepadButton.Start, Key.O);
        var removeAds = FrontEndUi.Button(side, "remove_Ads_button", "Remove ads", menu.Remove_Ads, new Vector2(40f, 468f), size,
            Palette.Gold.Scaled(0.7f), Anchor.TopLeft, GamepadButton.Select, Key.N);
        var exit = FrontEndUi.Button(side, "ExitButton", "Exit", menu.exitButtonClicked, new Vector2(40f, 534f), size,
            Palette.Danger.Scaled(0.8f), Anchor.TopLeft, GamepadButton.East, Key.Escape);
        menu.mainMenuButtons = [play.GameObject, rate.GameObject, more.GameObject, options.GameObject, removeAds.GameObject, exit.GameObject];
        menu.remove_Ads_button = removeAds.GameObject;

        menu.soundToggle = FrontEndUi.Switch(side, "soundToggle", "Sound", true, new Vector2(40f, -28f), GamepadButton.LeftShoulder, Key.S);
        menu.soundToggle.OnValueChanged(menu.SoundOn);
        menu.musicToggle = FrontEndUi.Switch(side, "musicToggle", "Music", true, new Vector2(250f, -28f), GamepadButton.RightShoulder, Key.M);
        menu.musicToggle.OnValueChanged(menu.MusicOn);

        BuildRateDialogue(panel, menu);
        menu.MainMenuScene = panel;
    }

    private static void BuildRateDialogue(GameObject panel, mainMenuScript menu)
    {
        menu.rateDialouge = FrontEndUi.Choice(panel, "rateDialouge", "ENJOYING ROTORSTORM?", "Tell other pilots what you think.",
            new("LikeButton", "Rate now", menu.likeButtonClicked, Palette.Go, GamepadButton.South, Key.L, Key.Enter),
            new("LaterButton", "Later", menu.laterButtonClicked, Palette.ButtonSteel, GamepadButton.East, Key.Escape, Key.Backspace));
    }
}
