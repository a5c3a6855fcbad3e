/*
 * Holds the colours as fixed values that scripts and content read by name, with no logic and no
 * state that changes after the type is initialised. Entries written with FromRgb give channels on
 * a 0 to 255 scale, while those built with new give fractions from 0 to 1 and may add an alpha as
 * a fourth number; WithAlpha puts an alpha on a FromRgb colour. No entry is computed from another,
 * so their order is free, and changing one leaves its look-alikes as they were. The fields are
 * static readonly because a Color cannot be a const, which also means none can be a default
 * parameter value. An edit here reaches every reader of that name, so check who shares an entry
 * before changing it.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game;

/// <summary>
/// The game's shared colours, so that the same yellow means the same thing on a helicopter, a helipad and a
/// button. Content or a script that needs a colour of its own adds it here rather than writing channel values
/// inline. It sits beside the scene names rather than in content/: scripts take their default colours from it,
/// and scripts never depend on content.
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
    /// <summary>
    /// Close to ScoutYellow (240, 190, 40) and HudAccent (250, 200, 60) but held separately, so a
    /// new warning yellow has to be carried to those by hand if they should stay alike.
    /// </summary>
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
    /// <summary>
    /// White channels leave whatever they multiply unchanged, so used as a tint this only brings
    /// the opacity down to 0.6; the hue has to come from the colour or texture under it.
    /// </summary>
    public static readonly Color GlassTint = new(1f, 1f, 1f, 0.6f);
    /// <summary>
    /// An alpha of 0.16 lets about 84 percent of the background through under ordinary blending.
    /// Small changes count here: 0.32 would double the darkening.
    /// </summary>
    public static readonly Color RotorDiscTint = new(0.15f, 0.15f, 0.17f, 0.16f);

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
    /// <summary>
    /// Shares its red, green and blue with KeyChipHeld, so a held touch button and a held key chip
    /// show the same yellow; only the alpha differs, 0.8 here and 0.9 there. Change both together
    /// to keep them matched.
    /// </summary>
    public static readonly Color HudPanelPressed = new(0.95f, 0.75f, 0.15f, 0.8f);
    public static readonly Color HudText = Color.FromRgb(236, 240, 232);
    public static readonly Color HudAccent = Color.FromRgb(250, 200, 60);
    /// <summary>
    /// Equal in value to BoundaryTint, yet a separate entry: the interface border can be retuned
    /// without touching the boundary in the world.
    /// </summary>
    public static readonly Color HudBorder = new(1f, 1f, 1f, 0.35f);

    /// <summary>The dark rim around HUD text that floats over the world, so it reads over sand and snow.</summary>
    public static readonly Color TextRim = new(0.02f, 0.03f, 0.05f, 0.85f);
    public static readonly Color Checkpoint = new(0.3f, 1f, 0.5f, 0.45f);
    public static readonly Color Arrow = Color.FromRgb(255, 150, 30);
    public static readonly Color AltimeterReading = new(0.92f, 0.94f, 0.9f, 1f);
    /// <summary>
    /// Green and blue drop from about 0.9 in AltimeterReading to about 0.2 while red rises only
    /// from 0.92 to 1, so the change reads as a shift of hue and not of brightness.
    /// </summary>
    public static readonly Color AltimeterDanger = new(1f, 0.22f, 0.18f, 1f);

    // Combat HUD: the gun sight, the enemy marks on the mini-map and the arrows to enemies off screen.
    public static readonly Color SightClear = new(1f, 1f, 1f, 0.95f);

    /// <summary>The dark rim round the gun sight, its ring and the hit marker.</summary>
    public static readonly Color SightRim = new(0.02f, 0.03f, 0.05f, 0.8f);
    public static readonly Color SightOnTarget = new(1f, 0.25f, 0.2f, 1f);
    public static readonly Color SightTrack = new(1f, 0.8f, 0.2f, 0.9f);
    public static readonly Color MapEnemy = new(0.9f, 0.2f, 0.16f, 1f);
    public static readonly Color OffscreenArrow = new(1f, 0.62f, 0.16f, 1f);
    /// <summary>
    /// Nearly the red of MapEnemy (0.9, 0.2, 0.16). Against OffscreenArrow the main difference is
    /// green, 0.62 down to 0.2, which turns orange into red.
    /// </summary>
    public static readonly Color OffscreenArrowLockedOn = new(0.96f, 0.2f, 0.16f, 1f);

    // The compact key strip that stands in for the touch buttons.
    public static readonly Color KeyChip = new(0.05f, 0.07f, 0.11f, 0.7f);
    public static readonly Color KeyChipHeld = new(0.95f, 0.75f, 0.15f, 0.9f);
    public static readonly Color KeyChipCaption = new(0.98f, 0.78f, 0.24f);
    /// <summary>
    /// Dark because the chip under it turns bright when held: the normal caption (0.98, 0.78, 0.24)
    /// would almost vanish on KeyChipHeld (0.95, 0.75, 0.15). Any change to the held chip's
    /// brightness needs this checked too.
    /// </summary>
    public static readonly Color KeyChipCaptionHeld = new(0.06f, 0.07f, 0.1f);

    // Screens: cards, texts and buttons shared by the menus and the mission.
    public static readonly Color Ink = Color.FromRgb(236, 240, 246);
    public static readonly Color Muted = Color.FromRgb(160, 172, 190);
    /// <summary>Dialogue cards are opaque: a card stacked over another screen's text must not let it show through.</summary>
    public static readonly Color Card = Color.FromRgb(22, 30, 44);
    public static readonly Color HudPlate = Color.FromRgb(12, 18, 28).WithAlpha(0.62f);
    public static readonly Color Gold = Color.FromRgb(255, 190, 60);
    public static readonly Color Danger = Color.FromRgb(222, 64, 52);
    public static readonly Color Go = Color.FromRgb(58, 170, 96);
    public static readonly Color ButtonSteel = Color.FromRgb(70, 92, 122);
    public static readonly Color Dim = Color.FromRgb(4, 6, 10).WithAlpha(0.7f);
    public static readonly Color Backdrop = Color.FromRgb(10, 16, 26).WithAlpha(0.82f);
    /// <summary>
    /// Veil, OverlayVeil and LoadingScreen share the channels 8, 12, 20 and differ only in opacity:
    /// 0.55, 0.96 and no lowered alpha. Under ordinary blending about 45 percent of the picture
    /// behind shows through the first and 4 percent through the second. Keep the three channels
    /// equal, or going from one to another shifts the hue as well.
    /// </summary>
    public static readonly Color Veil = Color.FromRgb(8, 12, 20).WithAlpha(0.55f);
    public static readonly Color OverlayVeil = Color.FromRgb(8, 12, 20).WithAlpha(0.96f);
    public static readonly Color LoadingScreen = Color.FromRgb(8, 12, 20);
    public static readonly Color BarTrack = Color.FromRgb(40, 50, 66);
    public static readonly Color BarFill = Color.FromRgb(255, 176, 48);
    public static readonly Color CashGreen = Color.FromRgb(120, 220, 120);
    /// <summary>
    /// Nearly black, the reverse of Ink, so it needs a light background; on Card (22, 30, 44) it
    /// could not be read.
    /// </summary>
    public static readonly Color FieldText = Color.FromRgb(16, 22, 32);
    public static readonly Color HealthTrack = Color.FromRgb(50, 24, 24);
    /// <summary>
    /// Not opaque like Card: at alpha 0.92 about 8 percent of what lies behind still shows, so
    /// bright text under it can leave a faint trace.
    /// </summary>
    public static readonly Color InfoPanelCard = new(0.04f, 0.06f, 0.1f, 0.92f);
    public static readonly Color EnemyBarFrame = new(0.06f, 0.05f, 0.05f, 0.75f);
    public static readonly Color EnemyBarFill = Color.FromRgb(230, 56, 40);
    public static readonly Color SettingsRow = Color.FromRgb(30, 40, 58);
    /// <summary>
    /// Close to SettingsCell (58, 76, 102), at most 6 apart in any channel, so a cell lying on a
    /// picked row stands out far less than on SettingsRow.
    /// </summary>
    public static readonly Color SettingsRowPicked = Color.FromRgb(52, 72, 104);
    public static readonly Color SettingsCell = Color.FromRgb(58, 76, 102);

    // Weapons, effects and enemy installations.
    public static readonly Color TurretOlive = Color.FromRgb(84, 92, 64);
    public static readonly Color TurretDark = Color.FromRgb(46, 50, 40);
    public static readonly Color Rust = Color.FromRgb(150, 60, 40);
    public static readonly Color RadarDish = Color.FromRgb(226, 230, 234);
    public static readonly Color FuelDrum = Color.FromRgb(176, 42, 34);
    public static readonly Color TracerCore = Color.FromRgb(255, 226, 120);
    public static readonly Color TracerTip = Color.FromRgb(255, 250, 210);
    public static readonly Color HomingShell = Color.FromRgb(255, 70, 40);
    public static readonly Color HomingCore = Color.FromRgb(255, 230, 160);
    public static readonly Color HomingTrailStart = new(1f, 0.45f, 0.2f, 0.9f);
    /// <summary>
    /// The alpha of 0 makes this fade to nothing, but the channels still matter, because a blend
    /// passes through them: they keep the fading tail red instead of letting it turn grey or black.
    /// </summary>
    public static readonly Color HomingTrailEnd = new(1f, 0.2f, 0.1f, 0f);
    public static readonly Color HomingEdgeStart = new(0.24f, 0.05f, 0.04f, 0.75f);
    public static readonly Color HomingEdgeEnd = new(0.16f, 0.06f, 0.05f, 0f);
    public static readonly Color MissileBody = Color.FromRgb(210, 214, 218);
    public static readonly Color MissileNose = Color.FromRgb(200, 60, 40);
    public static readonly Color MissileTrailStart = new(1f, 0.8f, 0.45f, 0.9f);
    /// <summary>
    /// A linear blend from MissileTrailStart loses its orange as it fades: halfway it is (0.875,
    /// 0.775, 0.6) at alpha 0.45.
    /// </summary>
    public static readonly Color MissileTrailEnd = new(0.75f, 0.75f, 0.75f, 0f);
    public static readonly Color FlashStart = new(1f, 0.95f, 0.7f, 1f);
    public static readonly Color FlashEnd = new(1f, 0.6f, 0.2f, 0f);
    public static readonly Color DebrisStart = new(0.16f, 0.14f, 0.12f, 1f);
    /// <summary>
    /// Ends at alpha 0.7 and not 0, so a blend from DebrisStart darkens without vanishing; halfway
    /// it is (0.13, 0.12, 0.11) at alpha 0.85.
    /// </summary>
    public static readonly Color DebrisEnd = new(0.1f, 0.1f, 0.1f, 0.7f);
    public static readonly Color FireballCore = new(1f, 0.86f, 0.5f, 1f);
    public static readonly Color FireballCoreEnd = new(0.95f, 0.3f, 0.08f, 0f);
    public static readonly Color Flame = new(1f, 0.72f, 0.25f, 1f);
    /// <summary>
    /// With an alpha of 0 this is invisible when drawn by itself under ordinary blending; it works
    /// only as the far end of a blend.
    /// </summary>
    public static readonly Color Ember = new(0.9f, 0.22f, 0.05f, 0f);
    public static readonly Color Smoke = new(0.2f, 0.19f, 0.18f, 0.75f);
    /// <summary>
    /// Lighter than Smoke as well as transparent, so a blend between them thins and pales together:
    /// halfway it is (0.275, 0.265, 0.255) at alpha 0.375.
    /// </summary>
    public static readonly Color SmokeFade = new(0.35f, 0.34f, 0.33f, 0f);
    public static readonly Color Dust = new(0.55f, 0.5f, 0.42f, 0.8f);
    public static readonly Color ShockRingGlow = Color.FromRgb(255, 236, 190);
    public static readonly Color BoundaryField = new(1f, 0.35f, 0.2f, 1f);
    public static readonly Color BoundaryTint = new(1f, 1f, 1f, 0.35f);

    // The hangar hall and its light.
    public static readonly Color HangarWall = Color.FromRgb(92, 104, 116);
    public static readonly Color HangarRib = Color.FromRgb(64, 72, 82);
    public static readonly Color HangarFloor = Color.FromRgb(118, 120, 122);
    public static readonly Color HangarWindow = Color.FromRgb(150, 190, 220);
    public static readonly Color HangarLamp = Color.FromRgb(255, 244, 210);
    public static readonly Color HangarCrate = Color.FromRgb(150, 118, 70);
    public static readonly Color HangarDrum = Color.FromRgb(176, 52, 40);
    public static readonly Color HangarSun = Color.FromRgb(255, 240, 220);
    public static readonly Color HangarAmbient = Color.FromRgb(110, 116, 128);
    public static readonly Color HangarSkyTop = Color.FromRgb(30, 34, 42);
    public static readonly Color HangarSkyHorizon = Color.FromRgb(52, 58, 68);
    public static readonly Color HangarFog = Color.FromRgb(40, 44, 52);

    // Mission environments: the sky, and the terrain by height from the basin up.
    public static readonly Color ValleySkyTop = Color.FromRgb(58, 118, 200);
    public static readonly Color ValleySkyHorizon = Color.FromRgb(190, 216, 236);
    public static readonly Color ValleyLowland = Color.FromRgb(86, 132, 64);
    public static readonly Color ValleyMeadow = Color.FromRgb(74, 118, 56);
    public static readonly Color ValleyScrub = Color.FromRgb(110, 112, 84);
    public static readonly Color ValleyRock = Color.FromRgb(130, 124, 112);
    /// <summary>
    /// Two steps off Snow (236, 240, 244) in green and blue and not an alias of it, so retuning
    /// Snow leaves the valley peaks alone.
    /// </summary>
    public static readonly Color ValleySnow = Color.FromRgb(236, 238, 242);
    public static readonly Color DesertSkyTop = Color.FromRgb(84, 130, 196);
    public static readonly Color DesertSkyHorizon = Color.FromRgb(232, 212, 178);
    public static readonly Color DesertSun = new(1f, 0.92f, 0.78f);
    public static readonly Color DesertFlats = Color.FromRgb(214, 184, 132);
    public static readonly Color DesertDunes = Color.FromRgb(206, 160, 104);
    public static readonly Color DesertClay = Color.FromRgb(186, 116, 72);
    public static readonly Color DesertRidge = Color.FromRgb(150, 88, 60);
    public static readonly Color SnowSkyTop = Color.FromRgb(96, 120, 160);
    public static readonly Color SnowSkyHorizon = Color.FromRgb(206, 214, 226);
    /// <summary>
    /// Given as fractions, unlike HangarAmbient; on the 255 scale it is roughly 128, 138, 153,
    /// which is brighter than the hangar's 110, 116, 128.
    /// </summary>
    public static readonly Color SnowAmbient = new(0.5f, 0.54f, 0.6f);
    public static readonly Color SnowValley = Color.FromRgb(200, 206, 214);
    public static readonly Color SnowRock = Color.FromRgb(120, 126, 134);
    public static readonly Color SnowCliff = Color.FromRgb(96, 100, 108);
    public static readonly Color SnowCap = Color.FromRgb(228, 232, 240);
}
