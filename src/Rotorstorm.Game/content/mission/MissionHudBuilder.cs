using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The heads-up display of a mission: kill counter, destroy reward, health bar, clock, pause button, mini-map,
/// the kill-reward pop-up and the hit flash, wired into the controller. The in-mission buttons (pause, the flight
/// and weapon button groups handed in) form the controller's button group, hidden until the objective is confirmed.
/// </summary>
internal static class MissionHudBuilder
{
    public const int HudSortOrder = 10;

    /// <summary>Under the flight HUD (one below this HUD) and its touch buttons (one below that).</summary>
    public const int ArrowsSortOrder = HudSortOrder - 3;

    /// <summary>
    /// Builds the HUD canvas; returns the health bar image (full) for the player's health to drive.
    /// <paramref name="flightFurniture"/> are the flight HUD's widgets over the view (side buttons, read-outs):
    /// with this HUD's plates they are what an enemy can hide under, so its off-screen arrow shows.
    /// </summary>
    public static Image Build(gamePlayScript controller, IReadOnlyList<GameObject> buttonGroups, IReadOnlyList<Widget> flightFurniture)
    {
        var hud = MissionUi.Canvas("Mission HUD", HudSortOrder);

        // The flash lies behind everything else on the HUD and never takes the pointer.
        var flash = new GameObject("BloodEffect", hud.Transform).AddComponent<Image>();
        flash.Anchor = Anchor.Stretch;
        flash.Size = Vector2.Zero;
        flash.Color = Palette.Danger.WithAlpha(0.38f);
        flash.RaycastTarget = false;
        flash.Enabled = false;
        controller.imageBloodEffect = flash;

        // Arrows to the enemies out of view show in flight with the mission's buttons, on a canvas of their own
        // under the flight HUD's, so the plates and the info panel cover them where they meet.
        var arrows = new GameObject("Offscreen Arrows", hud.Transform);
        arrows.AddComponent<Canvas>().SortOrder = ArrowsSortOrder;
        var arrowLayer = arrows.AddComponent<OffscreenArrowLayer>();

        var status = MissionUi.Panel(hud, "Status Plate", Anchor.TopLeft, new Vector2(16f, 16f), new Vector2(300f, 124f), Palette.HudPlate, 10f);
        status.RaycastTarget = false;
        var plate = status.GameObject;
        MissionUi.Text(plate, "Enemies Caption", "ENEMIES", 16f, new Vector2(14f, 12f), new Vector2(120f, 28f), Palette.Muted, Anchor.TopLeft, TextAlign.MiddleLeft);
        controller.TotalEnemiesText = MissionUi.Text(plate, "TotalEnemiesText", "0/0", 28f, new Vector2(130f, 10f), new Vector2(150f, 32f),
            anchor: Anchor.TopLeft, align: TextAlign.MiddleLeft, bold: true);
        MissionUi.Text(plate, "Reward Caption", "REWARD", 16f, new Vector2(14f, 48f), new Vector2(120f, 28f), Palette.Muted, Anchor.TopLeft, TextAlign.MiddleLeft);
        controller.DestroyRewardCanvasText = MissionUi.Text(plate, "DestroyRewardCanvasText", "0", 28f, new Vector2(130f, 46f), new Vector2(150f, 32f),
            Palette.Gold, Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        MissionUi.Text(plate, "Health Caption", "HEALTH", 16f, new Vector2(14f, 86f), new Vector2(120f, 28f), Palette.Muted, Anchor.TopLeft, TextAlign.MiddleLeft);
        var track = MissionUi.Panel(plate, "Health Track", Anchor.TopLeft, new Vector2(130f, 92f), new Vector2(150f, 16f), Palette.HealthTrack, 4f);
        track.RaycastTarget = false;
        var health = new GameObject("PlayerHealthBar", track.Transform).AddComponent<Image>();
        health.Anchor = Anchor.Stretch;
        health.Size = Vector2.Zero;
        health.FillMethod = FillMethod.Horizontal;
        health.Color = Palette.Go;
        health.RaycastTarget = false;

        var reward = new GameObject("deathRewardText", hud.Transform);
        var pop = reward.AddComponent<Label>();
        pop.Text = gamePlayScript.KillReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pop.FontSize = 34f;
        pop.Bold = true;
        pop.Color = Palette.Gold;
        pop.Outline = Palette.TextRim;
        pop.Anchor = Anchor.TopLeft;
        pop.Pivot = Vector2.Zero;
        pop.Position = new Vector2(330f, 60f);
        pop.Size = new Vector2(90f, 40f);
        MissionUi.Text(reward, "deathRewardCaption", "+ cash", 16f, new Vector2(0f, 30f), new Vector2(90f, 20f), Palette.Gold).Outline = Palette.TextRim;
        reward.SetActive(false);
        controller.deathRewardText = reward;

        var clock = MissionUi.Panel(hud, "Clock Plate", Anchor.Top, new Vector2(0f, 16f), new Vector2(220f, 72f), Palette.HudPlate, 10f);
        clock.RaycastTarget = false;
        MissionUi.Text(clock.GameObject, "Clock Caption", "TIME LEFT", 14f, new Vector2(0f, 6f), new Vector2(200f, 18f), Palette.Muted, Anchor.Top);
        controller.TimeText = MissionUi.Text(clock.GameObject, "TimeText", "", 32f, new Vector2(0f, 24f), new Vector2(200f, 40f),
            anchor: Anchor.Top, bold: true);

        var map = MissionUi.Panel(hud, "MiniMap", Anchor.TopRight, new Vector2(-16f, 96f), new Vector2(180f, 180f), Palette.HudPlate, 8f);
        map.BorderColor = Palette.ButtonSteel;
        map.BorderWidth = 2f;
        map.RaycastTarget = false;
        controller.miniMap = map.GameObject;
        MiniMapBuilder.Fill(map);

        var pause = MissionUi.Button(hud, "PauseButton", "II  Pause", controller.PauseButtonClicked, new Vector2(-16f, 16f),
            new Vector2(180f, 68f), Palette.ButtonSteel, Anchor.TopRight, Key.Escape, Key.P);
        BoundControl.Bind(pause, ControlAction.Pause);
        controller.GameButtons = [pause.GameObject, .. buttonGroups, arrows];
        arrowLayer.Covers = [status, clock, map, pause, .. flightFurniture];
        return health;
    }
}
