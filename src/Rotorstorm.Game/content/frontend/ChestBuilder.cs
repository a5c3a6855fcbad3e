using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;
using static System.FormattableString;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The reward chest button in the hangar's top bar: its countdown text first among its children (the chest finds
/// it by that), then a star and the caption, answering C and the left bumper.
/// </summary>
internal static class ChestBuilder
{
    public static void Build(GameObject canvas)
    {
        var button = new GameObject("Chest", canvas.Transform).AddComponent<Button>();
        button.Anchor = Anchor.TopRight;
        button.Pivot = MissionUi.PivotFor(Anchor.TopRight);
        button.Position = new Vector2(-190f, 20f);
        button.Size = new Vector2(200f, 84f);
        button.NormalColor = Palette.Gold.Scaled(0.55f);
        button.Keys = [Key.C];
        button.GamepadButton = GamepadButton.LeftShoulder;
        // The countdown must be the chest's first text: the chest finds it by that.
        MissionUi.Text(button.GameObject, "ChestTimer", "", 20f, new Vector2(0f, -6f), new Vector2(180f, 28f), Palette.Ink, Anchor.Bottom);
        var icon = Widgets.Image(button.Transform, "Chest Icon", Anchor.TopLeft, new Vector2(14f, 10f), new Vector2(40f, 40f), Palette.Gold, icon: "star");
        icon.RaycastTarget = false;
        MissionUi.Text(button.GameObject, "Chest Caption", Invariant($"Chest +{Chest.Reward}"), 22f, new Vector2(60f, 10f), new Vector2(130f, 40f),
            anchor: Anchor.TopLeft, align: TextAlign.MiddleLeft, bold: true);
        var chest = button.GameObject.AddComponent<Chest>();
        button.OnClick(chest.ChestClick);
    }
}
