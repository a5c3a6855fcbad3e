using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The game's shared colours, so that the same yellow means the same thing on a helicopter, a helipad and a
/// button. Content that needs a colour of its own adds it here rather than writing channel values inline.
/// </summary>
public static class Palette
{
    // Terrain and ground furniture.
    public static readonly Color Grass = Color.FromRgb(96, 138, 70);
    public static readonly Color GrassDark = Color.FromRgb(70, 108, 54);
    public static readonly Color Sand = Color.FromRgb(196, 180, 132);
    public static readonly Color Rock = Color.FromRgb(128, 120, 110);
    public static readonly Color Snow = Color.FromRgb(236, 240, 244);
    public static readonly Color Water = Color.FromRgb(58, 110, 150);
    public static readonly Color Asphalt = Color.FromRgb(64, 66, 70);
    public static readonly Color Concrete = Color.FromRgb(150, 150, 146);
    public static readonly Color PadMarking = Color.FromRgb(242, 242, 236);
    public static readonly Color Hazard = Color.FromRgb(246, 190, 30);
    public static readonly Color Brick = Color.FromRgb(150, 76, 56);
    public static readonly Color Roof = Color.FromRgb(90, 60, 52);
    public static readonly Color Foliage = Color.FromRgb(52, 96, 48);
    public static readonly Color Bark = Color.FromRgb(96, 70, 48);
    public static readonly Color Beacon = Color.FromRgb(255, 70, 50);

    // Machine finishes shared by the helicopters.
    public static readonly Color Gunmetal = Color.FromRgb(58, 62, 68);
    public static readonly Color Steel = Color.FromRgb(150, 156, 162);
    public static readonly Color RotorBlade = Color.FromRgb(40, 42, 46);
    public static readonly Color Tyre = Color.FromRgb(30, 30, 32);
    public static readonly Color CanopyGlass = Color.FromRgb(120, 200, 235);
    public static readonly Color CanopyGlassDark = Color.FromRgb(40, 70, 90);

    // Helicopter liveries.
    public static readonly Color ScoutYellow = Color.FromRgb(240, 190, 40);
    public static readonly Color ScoutBlack = Color.FromRgb(34, 34, 38);
    public static readonly Color PatrolBlue = Color.FromRgb(40, 92, 170);
    public static readonly Color PatrolWhite = Color.FromRgb(232, 236, 240);
    public static readonly Color ViperOlive = Color.FromRgb(92, 104, 60);
    public static readonly Color ViperKhaki = Color.FromRgb(150, 146, 100);
    public static readonly Color DesertTan = Color.FromRgb(196, 166, 112);
    public static readonly Color DesertBrown = Color.FromRgb(126, 96, 62);
    public static readonly Color StealthGrey = Color.FromRgb(70, 74, 84);
    public static readonly Color StealthViolet = Color.FromRgb(98, 64, 130);
    public static readonly Color GunshipGreen = Color.FromRgb(52, 70, 52);
    public static readonly Color GunshipSand = Color.FromRgb(120, 118, 92);
    public static readonly Color WarningRed = Color.FromRgb(200, 40, 36);

    // Flight HUD.
    public static readonly Color HudPanel = new(0.05f, 0.08f, 0.12f, 0.55f);
    public static readonly Color HudPanelPressed = new(0.95f, 0.75f, 0.15f, 0.8f);
    public static readonly Color HudText = Color.FromRgb(236, 240, 232);
    public static readonly Color HudAccent = Color.FromRgb(250, 200, 60);
    public static readonly Color HudBorder = new(1f, 1f, 1f, 0.35f);

    /// <summary>The dark rim around HUD text that floats over the world, so it reads over sand and snow.</summary>
    public static readonly Color TextRim = new(0.02f, 0.03f, 0.05f, 0.85f);
    public static readonly Color Checkpoint = new(0.3f, 1f, 0.5f, 0.45f);
    public static readonly Color Arrow = Color.FromRgb(255, 150, 30);
}
