using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// The altimeter on the flight HUD's right edge, under the mini-map: a tape from the ground up past the lift
/// ceiling, the helicopter's marker on it, the ceiling's mark, the reading under it, and the "PULL UP" warning in
/// the middle of the view with its horn.
/// </summary>
public static class AltimeterBuilder
{
    private const float TapeLength = 200f;

    /// <summary>Builds the altimeter under <paramref name="parent"/> (a HUD group the mission hides with its buttons).</summary>
    public static Altimeter Build(Transform parent)
    {
        var root = new GameObject("Altimeter", parent);
        var tape = HudWidgets.Panel("AltimeterTape", root.Transform, Anchor.Right, new Vector2(-40f, 60f), new Vector2(14f, TapeLength), Palette.HudPanel);
        tape.CornerRadius = 4f;
        tape.RaycastTarget = false;

        var ceiling = Mark(tape, "CeilingMark", new Vector2(36f, 3f), Palette.HudAccent);
        var ceilingLabel = HudWidgets.Label("CeilingLabel", ceiling.Transform, Anchor.Left, new Vector2(-30f, 0f), new Vector2(56f, 18f), "CEIL", 13f, TextAlign.MiddleRight);
        ceilingLabel.Color = Palette.HudAccent;
        ceilingLabel.Bold = true;
        ceilingLabel.Outline = Palette.TextRim;
        var marker = Mark(tape, "AltitudeMarker", new Vector2(30f, 8f), Palette.HudText);

        var reading = HudWidgets.Label("AltitudeReading", root.Transform, Anchor.Right, new Vector2(-24f, 60f + (TapeLength / 2f) + 18f), new Vector2(112f, 28f),
            "ALT --", 20f, TextAlign.MiddleRight);
        reading.Pivot = new Vector2(1f, 0.5f);
        reading.Bold = true;
        reading.Outline = Palette.TextRim;

        var pullUp = HudWidgets.Label("PullUpWarning", root.Transform, Anchor.Center, new Vector2(0f, 110f), new Vector2(320f, 50f), "PULL UP", 40f, TextAlign.MiddleCenter);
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
