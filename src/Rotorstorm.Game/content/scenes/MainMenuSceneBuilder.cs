using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The front-end scene. Until the front end (login, main menu, hangar, level selection) is built here, it holds
/// the advertising bridge and a mission picker, so the game can be played from the desktop.
/// </summary>
internal static class MainMenuSceneBuilder
{
    public static void Build()
    {
        _ = new GameObject("Main Camera") { Tag = "MainCamera" };

        // The start scene carries the advertising bridge, so that its instance exists before anything can ask
        // for an ad; copies brought by later loads remove themselves.
        new GameObject("AdsBridge").AddComponent<AdsBridge>();

        BuildMissionPicker();
    }

    private static void BuildMissionPicker()
    {
        var canvas = MissionUi.Canvas("Mission Picker", 10);
        MissionUi.Modal(canvas, "Picker Backdrop", Color.FromRgb(16, 26, 42));
        var card = MissionUi.Panel(canvas, "Picker Card", Anchor.Center, Vector2.Zero, new Vector2(760f, 520f), MissionUi.Card, 18f);
        card.BorderColor = MissionUi.Gold;
        card.BorderWidth = 3f;
        var root = card.GameObject;
        MissionUi.Text(root, "Picker Title", "ROTORSTORM", 60f, new Vector2(0f, 28f), new Vector2(700f, 70f), MissionUi.Gold, Anchor.Top, bold: true);
        var picker = root.AddComponent<MissionPickerScript>();
        picker.ProfileText = MissionUi.Text(root, "Picker Profile", "", 20f, new Vector2(0f, 110f), new Vector2(720f, 30f), MissionUi.Muted, Anchor.Top);
        picker.MissionText = MissionUi.Text(root, "Picker Mission", "", 34f, new Vector2(0f, 170f), new Vector2(440f, 110f), anchor: Anchor.Top, bold: true);
        picker.MessageText = MissionUi.Text(root, "Picker Message", "", 22f, new Vector2(0f, 300f), new Vector2(700f, 30f), MissionUi.Danger, Anchor.Top);
        MissionUi.Button(root, "PreviousMissionButton", "<", picker.PreviousMissionButtonClicked, new Vector2(-270f, 190f),
            new Vector2(90f, 76f), MissionUi.Steel, Anchor.Top, Key.LeftArrow, Key.A);
        MissionUi.Button(root, "NextMissionButton", ">", picker.NextMissionButtonClicked, new Vector2(270f, 190f),
            new Vector2(90f, 76f), MissionUi.Steel, Anchor.Top, Key.RightArrow, Key.D);
        MissionUi.Button(root, "FlyMissionButton", "Fly mission", picker.FlyMissionButtonClicked, new Vector2(-110f, -36f),
            new Vector2(300f, 84f), MissionUi.Go, Anchor.Bottom, Key.Enter, Key.Space);
        MissionUi.Button(root, "FuelVideoButton", "Video: +30 fuel", picker.FuelVideoButtonClicked, new Vector2(210f, -36f),
            new Vector2(260f, 84f), MissionUi.Gold.Scaled(0.75f), Anchor.Bottom, Key.V);
    }
}
