using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Ui;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The fight's read-outs on the HUD: the lock-on banner under the mission clock (with its beep) and the hit
/// marker over the gun sight (with its tick).
/// </summary>
public static class CombatHudBuilder
{
    /// <summary>The lock-on banner on <paramref name="group"/> (the mission's button group, so it goes when the mission hides it).</summary>
    public static LockWarning BuildLockWarning(GameObject group)
    {
        var banner = new GameObject("LockWarningBanner", group.Transform).AddComponent<Panel>();
        // Hung by its top edge 10 px under the clock plate (16 to 88), so the flashing banner never covers the time.
        banner.Anchor = Anchor.Top;
        banner.Pivot = MissionUi.PivotFor(Anchor.Top);
        banner.Position = new Vector2(0f, 98f);
        banner.Size = new Vector2(260f, 40f);
        banner.Color = Palette.WarningRed.WithAlpha(0.88f);
        banner.CornerRadius = 8f;
        banner.BorderColor = Palette.HudText;
        banner.BorderWidth = 2f;
        banner.RaycastTarget = false;
        var text = new GameObject("LockWarningText", banner.Transform).AddComponent<Label>();
        text.Anchor = Anchor.Stretch;
        text.Size = Vector2.Zero;
        text.Text = "LOCKED ON";
        text.FontSize = 22f;
        text.Bold = true;
        text.Color = Palette.HudText;
        banner.GameObject.SetActive(false);

        var warning = group.AddComponent<LockWarning>();
        warning.Banner = banner.GameObject;
        warning.Text = text;
        warning.Beep = group.AddComponent<AudioSource>();
        warning.Beep.Clip = CombatSounds.LockWarning;
        warning.Beep.Volume = 0.5f;
        return warning;
    }

    /// <summary>The hit marker: a cross on <paramref name="sight"/> that flashes on every hit, driven from <paramref name="host"/>.</summary>
    public static HitMarker BuildHitMarker(Image sight, GameObject host)
    {
        var cross = new GameObject("HitMarker", sight.Transform).AddComponent<Image>();
        cross.Anchor = Anchor.Center;
        cross.Size = new Vector2(30f, 30f);
        cross.Icon = "close";
        cross.Color = Palette.HudText;
        cross.Outline = Palette.SightRim;
        cross.OutlineWidth = 1.5f;
        cross.RaycastTarget = false;
        cross.Enabled = false;
        var marker = host.AddComponent<HitMarker>();
        marker.Marker = cross;
        marker.Tick = host.AddComponent<AudioSource>();
        marker.Tick.Clip = CombatSounds.HitTick;
        marker.Tick.Volume = 0.55f;
        return marker;
    }
}
