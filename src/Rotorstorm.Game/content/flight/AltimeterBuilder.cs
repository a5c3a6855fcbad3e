using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// The altimeter in the flight HUD's top right, beside the mini-map: the reading, under it a tape from the ground
/// up past the lift ceiling with the helicopter's marker and the ceiling's mark, and the "PULL UP" warning over
/// the view with its horn. It keeps to the band the mini-map already takes, above every touch button at either
/// size, so neither the full-size nor the small buttons cover it.
/// </summary>
public static class AltimeterBuilder
{
    private const float TapeLength = 146f;

    /// <summary>Builds the altimeter under <paramref name="parent"/> (a HUD group the mission hides with its buttons).</summary>
    public static Altimeter Build(Transform parent)
    {
        var root = new GameObject("Altimeter", parent);
        // The mini-map runs 96 to 276 px down, 16 px in from the right edge and 180 wide: the tape stands 12 px to its left.
        var tape = HudWidgets.Panel("AltimeterTape", root.Transform, Anchor.TopRight, new Vector2(-215f, 276f - (TapeLength / 2f)), new Vector2(14f, TapeLength), Palette.HudPanel);
        tape.CornerRadius = 4f;
        tape.RaycastTarget = false;

        var ceiling = Mark(tape, "CeilingMark", new Vector2(36f, 3f), Palette.HudAccent);
        var ceilingLabel = HudWidgets.Label("CeilingLabel", ceiling.Transform, Anchor.Left, new Vector2(-30f, 0f), new Vector2(56f, 18f), "CEIL", 13f, TextAlign.MiddleRight);
        ceilingLabel.Color = Palette.HudAccent;
        ceilingLabel.Bold = true;
        ceilingLabel.Outline = Palette.TextRim;
        var marker = Mark(tape, "AltitudeMarker", new Vector2(30f, 8f), Palette.HudText);

        var reading = HudWidgets.Label("AltitudeReading", root.Transform, Anchor.TopRight, new Vector2(-206f, 112f), new Vector2(112f, 28f),
            "ALT --", 20f, TextAlign.MiddleRight);
        reading.Pivot = new Vector2(1f, 0.5f);
        reading.Bold = true;
        reading.Outline = Palette.TextRim;

        // Over the horizon, between the lock-on banner and the gun sight: under the view's centre it lay on the helicopter.
        var pullUp = HudWidgets.Label("PullUpWarning", root.Transform, Anchor.Center, new Vector2(0f, -150f), new Vector2(320f, 50f), "PULL UP", 40f, TextAlign.MiddleCenter);
        pullUp.Bold = true;
        pullUp.Color = Palette.WarningRed;
        pullUp.Outline = Palette.HudText;
        pullUp.GameObject.SetActive(false);

        var altimeter = root.AddComponent<Altimeter>();
        altimeter.Reading = reading;
        altimeter.Tape = tape;
        altimeter.Marker = marker;
        altimeter.CeilingMark = ceiling;
        altimeter.PullUp = pullUp.GameObject;
        var horn = root.AddComponent<AudioSource>();
        horn.Clip = CombatSounds.GroundWarning;
        horn.Loop = true;
        horn.Volume = 0.5f;
        altimeter.Warning = horn;
        return altimeter;
    }

    /// <summary>A bar centred on the tape's bottom edge; the altimeter lifts it to its height.</summary>
    private static Image Mark(Panel tape, string name, Vector2 size, Color color)
    {
        var mark = new GameObject(name, tape.Transform).AddComponent<Image>();
        mark.Anchor = Anchor.Bottom;
        mark.Pivot = new Vector2(0.5f, 0.5f);
        mark.Size = size;
        mark.Color = color;
        mark.RaycastTarget = false;
        return mark;
    }
}
