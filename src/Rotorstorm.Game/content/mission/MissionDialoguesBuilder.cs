/*
 * Builds the mission's overlay once, as a tree of panels, labels and buttons under a single
 * canvas, and stores the pieces in the controller's fields so that it can show, hide and fill them
 * later. Build calls one helper per dialogue; each helper takes a shaded backdrop and a card from
 * Dialogue, fills the card, sets the starting visibility and hands the backdrop over. Buttons
 * mostly call controller methods directly, apart from the settings and video buttons, which call
 * objects made here. Creation order matters where panels can overlap.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Settings;
using static System.FormattableString;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The mission's dialogues, banners and panels, over the HUD and wired into the controller: the objective (shown
/// as the scene loads), pause, fail, complete with its four figures, not-enough-fuel, the two banners, please-wait
/// and loading. Every dialogue shades the whole screen, so nothing under it takes a click or a key. The dialogues'
/// own keys are none of the flight or weapon keys (restart is T, not R, which climbs; next is Enter, not Space,
/// which fires): a pilot still climbing or firing as a dialogue opens must not replay or leave the mission.
/// </summary>
internal static class MissionDialoguesBuilder
{
    /// <summary>
    /// Passed to the canvas as its sort order; public, so that other code can place its own canvas
    /// relative to the dialogues.
    /// </summary>
    public const int DialogueSortOrder = 20;

    /// <summary>
    /// Size of the buttons that stand in pairs at the foot of a card. Centred 140 either side of
    /// the middle, two of them leave a gap of 30, so a wider button needs new offsets too.
    /// </summary>
    private static readonly Vector2 Wide = new(250f, 76f);

    /// <param name="controller">The mission controller the buttons call.</param>
    /// <param name="controls">What each flight control does and the button whose keys the objective dialogue shows for it.</param>
    public static void Build(gamePlayScript controller, IReadOnlyList<(string Action, Selectable Source)> controls)
    {
        // The parent of everything below except the settings screen, which BuildPause gets from
        // its own builder.
        var root = MissionUi.Canvas("Mission Dialogues", DialogueSortOrder);

        controller.FailImg = Banner(root, "FailImg", "MISSION FAILED", Palette.Danger);
        controller.CompImg = Banner(root, "CompImg", "MISSION COMPLETE", Palette.Go);

        // A plain panel with no backdrop, unlike the dialogues, so it does not shade the screen.
        var wait = MissionUi.Panel(root, "pleaseWait", Anchor.Center, Vector2.Zero, new Vector2(360f, 96f), Palette.Card, 12f);
        MissionUi.Text(wait.GameObject, "pleaseWait Text", "Please wait...", 30f, Vector2.Zero, new Vector2(340f, 80f), bold: true);
        wait.GameObject.SetActive(false);
        controller.pleaseWait = wait.GameObject;

        // The controls list goes to the objective dialogue alone; the other helpers need just the
        // canvas and the controller.
        BuildObjective(root, controller, controls);
        BuildPause(root, controller);
        BuildFail(root, controller);
        BuildComplete(root, controller);

        // A refused next button leaves the loading panel up with the fuel dialogue: the dialogue lies on top so
        // its buttons stay within reach.
        var loading = MissionUi.Modal(root, "Loading", Palette.LoadingScreen);
        MissionUi.Text(loading, "Loading Text", "Loading...", 40f, Vector2.Zero, new Vector2(600f, 80f), bold: true);
        loading.SetActive(false);
        controller.Loading = loading;
        BuildFuel(root, controller);
    }

    /// <summary>
    /// Makes a hidden strip 120 above the screen's centre (y offsets grow downward) and returns it
    /// for the controller to switch on. It has no backdrop, and its strip is no raycast target, so
    /// the strip itself does not catch clicks meant for what lies beneath.
    /// </summary>
    private static GameObject Banner(GameObject root, string name, string text, Color color)
    {
        var strip = MissionUi.Panel(root, name, Anchor.Center, new Vector2(0f, -120f), new Vector2(1400f, 120f), color.WithAlpha(0.9f));
        strip.RaycastTarget = false;
        MissionUi.Text(strip.GameObject, name + " Text", text, 64f, Vector2.Zero, new Vector2(1200f, 110f), bold: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>
    /// Returns two objects with different jobs: the backdrop is what gets switched on and off,
    /// while the card is the parent for contents. Handing the card to the controller instead would
    /// leave the shading behind when the dialogue closes. Visibility is not set here, so each
    /// caller must finish with SetActive.
    /// </summary>
    private static (GameObject Dialogue, GameObject Card) Dialogue(GameObject root, string name, string title, Vector2 size, Color accent)
    {
        var dialogue = MissionUi.Modal(root, name, Palette.Dim);
        var card = MissionUi.Panel(dialogue, name + " Card", Anchor.Center, Vector2.Zero, size, Palette.Card, 16f);
        card.BorderColor = accent;
        card.BorderWidth = 3f;
        MissionUi.Text(card.GameObject, name + " Title", title, 44f, new Vector2(0f, 24f), new Vector2(size.X - 40f, 56f),
            accent, Anchor.Top, bold: true);
        return (dialogue, card.GameObject);
    }

    private static void BuildObjective(GameObject root, gamePlayScript controller, IReadOnlyList<(string Action, Selectable Source)> controls)
    {
        var (dialogue, card) = Dialogue(root, "ObjectiveDialougeBox", "MISSION OBJECTIVE", new Vector2(760f, 580f), Palette.Gold);
        controller.ObjectiveDestroyed = MissionUi.Text(card, "ObjectiveDestroyed", "Destroy every enemy", 36f, new Vector2(0f, 96f),
            new Vector2(700f, 48f), anchor: Anchor.Top, bold: true);
        MissionUi.Text(card, "Objective Hint", "Find the enemy turrets and bring them down before they bring you down.\nDo not touch the ground.",
            20f, new Vector2(0f, 150f), new Vector2(700f, 56f), Palette.Muted, Anchor.Top);
        MissionUi.Text(card, "Objective Controls", "Fly with the on-screen buttons or these keys:", 20f, new Vector2(0f, 218f),
            new Vector2(680f, 28f), anchor: Anchor.Top);
        // Fills two columns, left to right and then down: control 0 at (-240, 256), control 1 at
        // (110, 256), control 2 at (-240, 286). The card is 580 high and the OK button starts
        // about 100 above its foot, so seven rows, or 14 controls, fit before they run into the
        // button.
        for (var i = 0; i < controls.Count; i++)
        {
            var x = i % 2 == 0 ? -240f : 110f;
            var y = 256f + ((i / 2) * 30f);
            MissionUi.Text(card, $"Control {i} Action", controls[i].Action, 19f, new Vector2(x, y), new Vector2(150f, 28f),
                Palette.Muted, Anchor.Top, TextAlign.MiddleLeft);
            // Starts empty: the KeyHintLabel below is given the control's button as source and
            // this label as target, so no key names are written out here that could disagree with
            // the button.
            var keys = MissionUi.Text(card, $"Control {i} Keys", "", 19f, new Vector2(x + 150f, y), new Vector2(150f, 28f),
                Palette.Gold, Anchor.Top, TextAlign.MiddleLeft, bold: true);
            var mirror = keys.GameObject.AddComponent<KeyHintLabel>();
            mirror.source = controls[i].Source;
            mirror.target = keys;
        }
        var ok = MissionUi.Button(card, "ObjectiveOkButton", "OK, let's fly", controller.OKObjectiveDialouge, new Vector2(0f, -24f), Wide,
            Palette.Go, Anchor.Bottom, Key.Enter);
        BoundControl.Bind(ok, ControlAction.Confirm);
        // The one dialogue left active after Build, since it opens the mission; the others wait
        // for the controller.
        dialogue.SetActive(true);
        controller.ObjectiveDialougeBox = dialogue;
    }

    private static void BuildPause(GameObject root, gamePlayScript controller)
    {
        var (dialogue, card) = Dialogue(root, "PauseDialougeBox", "PAUSED", new Vector2(640f, 460f), Palette.Ink);
        MissionUi.Text(card, "Pause Hint", "The clock is stopped.", 22f, new Vector2(0f, 96f), new Vector2(560f, 32f), Palette.Muted, Anchor.Top);
        // Built before the button because its Open method is the button's handler.
        var settings = Settings.SettingsScreenBuilder.Build();
        var options = MissionUi.Button(card, "PauseSettingsButton", "Settings", settings.Open, new Vector2(0f, 242f), new Vector2(320f, 64f),
            Palette.ButtonSteel, Anchor.Top, Key.O);
        options.GamepadButton = GamepadButton.North;
        // The null-forgiving mark relies on MissionUi.Button giving the button a caption; without
        // one this line would throw.
        options.Caption!.FontSize = 24f;
        // Created after the Settings button but placed above it: 150 to 226 against 242 to 306
        // from the card's top. Escape resumes here, whereas on the fail, complete and fuel
        // dialogues it leaves for the main menu.
        var resume = MissionUi.Button(card, "ResumeButton", "Resume", controller.ResumeButtonClicked, new Vector2(0f, 150f), new Vector2(320f, 76f),
            Palette.Go, Anchor.Top, Key.Escape, Key.P);
        BoundControl.Bind(resume, ControlAction.Pause);
        MissionUi.Button(card, "PauseRestartButton", "Restart", controller.RestartButtonClicked, new Vector2(-140f, -28f), Wide,
            Palette.ButtonSteel, Anchor.Bottom, Key.T);
        MissionUi.Button(card, "PauseHomeButton", "Main menu", controller.HomeButtonClicked, new Vector2(140f, -28f), Wide,
            Palette.ButtonSteel, Anchor.Bottom, Key.H);
        dialogue.SetActive(false);
        controller.PauseDialougeBox = dialogue;
    }

    private static void BuildFail(GameObject root, gamePlayScript controller)
    {
        var (dialogue, card) = Dialogue(root, "GameFailDialouge", "MISSION FAILED", new Vector2(640f, 340f), Palette.Danger);
        MissionUi.Text(card, "Fail Hint", "Your helicopter is down. Try again?", 24f, new Vector2(0f, 110f), new Vector2(560f, 40f),
            Palette.Muted, Anchor.Top);
        // Enter takes the green button, which is Restart here and Next mission on the complete
        // dialogue. T restarts on the pause, fail and complete dialogues alike.
        MissionUi.Button(card, "FailRestartButton", "Restart", controller.RestartButtonClicked, new Vector2(-140f, -32f), Wide,
            Palette.Go, Anchor.Bottom, Key.Enter, Key.T);
        MissionUi.Button(card, "FailHomeButton", "Main menu", controller.HomeButtonClicked, new Vector2(140f, -32f), Wide,
            Palette.ButtonSteel, Anchor.Bottom, Key.Escape, Key.H);
        dialogue.SetActive(false);
        controller.GameFailDialouge = dialogue;
    }

    private static void BuildComplete(GameObject root, gamePlayScript controller)
    {
        var (dialogue, card) = Dialogue(root, "GameCompleteDialouge", "MISSION COMPLETE", new Vector2(760f, 520f), Palette.Gold);
        // The labels start at "0" and are kept by the controller, which supplies the real figures.
        // The last argument is the row, counted from 0 at the top.
        controller.LevelRewardText = Figure(card, "LevelRewardText", "Level reward", 0);
        controller.DestroyRewardCompText = Figure(card, "DestroyRewardCompText", "Destroy reward", 1);
        controller.totalRewardText = Figure(card, "totalRewardText", "Total reward", 2);
        controller.totalScoreText = Figure(card, "totalScoreText", "Score", 3);
        // Three buttons share this foot, so they are 210 wide rather than Wide: at -235, 0 and 235
        // they leave gaps of 25 and span 680 of the card's 760.
        MissionUi.Button(card, "CompleteRestartButton", "Replay", controller.RestartButtonClicked, new Vector2(-235f, -28f),
            new Vector2(210f, 76f), Palette.ButtonSteel, Anchor.Bottom, Key.T);
        // Escape leaves for the main menu here as on the fail and fuel dialogues: the reward is paid by the time
        // this dialogue shows, so nothing is lost by it.
        MissionUi.Button(card, "CompleteHomeButton", "Main menu", controller.HomeButtonClicked, new Vector2(0f, -28f),
            new Vector2(210f, 76f), Palette.ButtonSteel, Anchor.Bottom, Key.Escape, Key.H);
        var next = MissionUi.Button(card, "NextButton", "Next mission", controller.NextButtonClicked, new Vector2(235f, -28f),
            new Vector2(210f, 76f), Palette.Go, Anchor.Bottom, Key.Enter, Key.N);
        // Ties the button to the Confirm action, as the objective's OK button is, and passes N
        // along as its further key.
        BoundControl.Bind(next, ControlAction.Confirm, Key.N);
        dialogue.SetActive(false);
        controller.GameCompleteDialouge = dialogue;
    }

    /// <summary>One row of the complete dialogue: a caption on the left, its figure on the right.</summary>
    private static Label Figure(GameObject card, string name, string caption, int row)
    {
        // Rows are 52 high and 62 apart: row 0 starts at 100 and row 3 at 286, ending at 338. The
        // buttons begin at about 416, so one more row would still fit.
        var y = 100f + (row * 62f);
        var line = MissionUi.Panel(card, name + " Row", Anchor.Top, new Vector2(0f, y), new Vector2(600f, 52f),
            row == 3 ? Palette.Gold.WithAlpha(0.18f) : Palette.ButtonSteel.WithAlpha(0.25f), 8f);
        line.RaycastTarget = false;
        MissionUi.Text(line.GameObject, name + " Caption", caption, 26f, new Vector2(20f, 0f), new Vector2(320f, 44f),
            Palette.Muted, Anchor.Left, TextAlign.MiddleLeft);
        // Returns the figure's label, not the row or the caption, because the number is the part
        // that changes. Row 3, the score, is picked out in gold both here and in its panel, so
        // reordering the rows moves the highlight to another figure.
        return MissionUi.Text(line.GameObject, name, "0", 30f, new Vector2(-20f, 0f), new Vector2(240f, 44f),
            row == 3 ? Palette.Gold : Palette.Ink, Anchor.Right, TextAlign.MiddleRight, bold: true);
    }

    private static void BuildFuel(GameObject root, gamePlayScript controller)
    {
        var (dialogue, card) = Dialogue(root, "fuelDialogue", "NOT ENOUGH FUEL", new Vector2(640f, 380f), Palette.Danger);
        // The cost and the reward come from the constants' owners, so the wording follows when
        // they change. Invariant formats the numbers the same way whatever the player's system
        // language.
        MissionUi.Text(card, "Fuel Hint", Invariant($"A mission costs {levelSelectionScript.MissionFuelCost} fuel. Fuel refills in the main menu,\nor watch a video for {AdsBridge.FuelReward} fuel now."),
            21f, new Vector2(0f, 96f), new Vector2(580f, 60f), Palette.Muted, Anchor.Top);
        var fuel = MissionUi.Text(card, "Fuel Amount", "", 30f, new Vector2(0f, 166f), new Vector2(400f, 40f), anchor: Anchor.Top, bold: true);
        // Sits on the dialogue itself, so it is switched on and off with it. It must exist before
        // the video button, whose click handler is one of its methods, and it receives the empty
        // label above to show the fuel amount.
        var offer = dialogue.AddComponent<FuelOfferScript>();
        offer.FuelText = fuel;
        MissionUi.Button(card, "FuelVideoButton", Invariant($"Watch video +{AdsBridge.FuelReward}"), offer.WatchFuelVideoButtonClicked, new Vector2(-140f, -28f), Wide,
            Palette.Gold.Scaled(0.8f), Anchor.Bottom, Key.V);
        MissionUi.Button(card, "FuelHomeButton", "Main menu", controller.HomeButtonClicked, new Vector2(140f, -28f), Wide,
            Palette.ButtonSteel, Anchor.Bottom, Key.Escape, Key.H);
        dialogue.SetActive(false);
        controller.fuelDialogue = dialogue;
    }
}
