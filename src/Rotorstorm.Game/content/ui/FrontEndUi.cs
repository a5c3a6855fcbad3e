using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Ui;

/// <summary>
/// Builders for the front end's screens on top of the mission's (<see cref="MissionUi"/>), so the two look alike:
/// buttons that show their key and answer a pad button, stat bars, labelled switches and plates with an icon.
/// </summary>
internal static class FrontEndUi
{

    /// <summary>
    /// A button as <see cref="MissionUi.Button"/> makes it; <paramref name="pad"/> replaces the pad button the
    /// keys would give (null keeps it), so each screen can hand out its pad buttons without clashes.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Action onClick, Vector2 position, Vector2 size,
        Color color, Anchor anchor, GamepadButton? pad, params Key[] keys)
    {
        var button = MissionUi.Button(parent, name, caption, onClick, position, size, color, anchor, keys);
        if (pad is not null)
        {
            button.GamepadButton = pad;
        }
        return button;
    }

    /// <summary>
    /// A button whose click runs <paramref name="onClick"/> under the operation name <paramref name="operation"/>
    /// (for operations that take an argument, bound per button); <paramref name="pad"/> may be null for none.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, string operation, Action onClick, Vector2 position,
        Vector2 size, Color color, Anchor anchor, GamepadButton? pad, params Key[] keys)
    {
        var button = new GameObject(name, parent.Transform).AddComponent<Button>();
        button.Anchor = anchor;
        button.Pivot = MissionUi.PivotFor(anchor);
        button.Position = position;
        button.Size = size;
        button.NormalColor = color;
        button.Keys = [.. keys];
        button.GamepadButton = pad;
        button.OnClick(operation, onClick);
        MissionUi.Text(button.GameObject, name + " Caption", caption, MathF.Min(28f, size.Y * 0.4f), Vector2.Zero,
            new Vector2(size.X - 12f, size.Y * 0.7f), bold: true);
        return button;
    }

    /// <summary>A dark rounded card with a gold rim.</summary>
    public static GameObject Card(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var card = MissionUi.Panel(parent, name, anchor, position, size, Palette.Card, 16f);
        card.BorderColor = Palette.Gold;
        card.BorderWidth = 2f;
        return card.GameObject;
    }

    /// <summary>A modal dialogue: a shade over the whole screen with a card in the middle; returns (dialogue, card).</summary>
    public static (GameObject Dialogue, GameObject Card) Dialogue(GameObject parent, string name, Vector2 size, string title, string body)
    {
        var dialogue = MissionUi.Modal(parent, name, Palette.Dim);
        var card = Card(dialogue, name + " Card", Anchor.Center, Vector2.Zero, size);
        MissionUi.Text(card, name + " Title", title, 34f, new Vector2(0f, 22f), new Vector2(size.X - 40f, 44f), Palette.Gold, Anchor.Top, bold: true);
        MissionUi.Text(card, name + " Body", body, 22f, new Vector2(0f, 78f), new Vector2(size.X - 60f, size.Y - 190f), anchor: Anchor.Top);
        return (dialogue, card);
    }

    /// <summary>One button of a <see cref="Choice"/> dialogue.</summary>
    public readonly record struct DialogueButton(string Name, string Caption, Action OnClick, Color Color, GamepadButton Pad, params Key[] Keys);

    /// <summary>
    /// A hidden modal dialogue asking a question with two answers: <paramref name="yes"/> on the left,
    /// <paramref name="no"/> on the right.
    /// </summary>
    public static GameObject Choice(GameObject parent, string name, string title, string body, DialogueButton yes, DialogueButton no)
    {
        var (dialogue, card) = Dialogue(parent, name, new Vector2(560f, 290f), title, body);
        foreach (var (answer, x) in new[] { (yes, -130f), (no, 130f) })
        {
            Button(card, answer.Name, answer.Caption, answer.OnClick, new Vector2(x, -26f), new Vector2(220f, 70f), answer.Color,
                Anchor.Bottom, answer.Pad, answer.Keys);
        }
        dialogue.SetActive(false);
        return dialogue;
    }

    /// <summary>One labelled stat bar: a track with a horizontal fill; returns the fill image.</summary>
    public static Image StatBar(GameObject parent, string name, string caption, float top)
    {
        MissionUi.Text(parent, name + " Caption", caption, 18f, new Vector2(20f, top), new Vector2(110f, 26f), Palette.Muted,
            Anchor.TopLeft, TextAlign.MiddleLeft);
        var track = MissionUi.Panel(parent, name + " Track", Anchor.TopLeft, new Vector2(130f, top + 5f), new Vector2(170f, 16f), Palette.BarTrack, 8f);
        var fill = Widgets.Image(track.Transform, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.BarFill, FillMethod.Horizontal);
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A switch with its caption to the right; the switch shows its key and answers <paramref name="pad"/>.</summary>
    public static Toggle Switch(GameObject parent, string name, string caption, bool isOn, Vector2 position, GamepadButton pad, Key key)
    {
        var toggle = Widgets.Toggle(parent.Transform, name, isOn, Anchor.BottomLeft, position, new Vector2(54f, 54f), key);
        toggle.Color = Palette.ButtonSteel;
        toggle.CheckColor = Palette.Gold;
        toggle.GamepadButton = pad;
        MissionUi.Text(parent, name + " Caption", caption, 24f, position + new Vector2(66f, -4f), new Vector2(150f, 46f),
            anchor: Anchor.BottomLeft, align: TextAlign.MiddleLeft, bold: true);
        return toggle;
    }

    /// <summary>A read-out plate with an icon at its left; returns the label that holds the figure.</summary>
    public static Label Plate(GameObject parent, string name, string icon, Color iconColor, Anchor anchor, Vector2 position, float width)
    {
        var plate = MissionUi.Panel(parent, name + " Plate", anchor, position, new Vector2(width, 52f), Palette.HudPlate, 12f);
        var image = Widgets.Image(plate.Transform, name + " Icon", Anchor.Left, new Vector2(10f, 0f), new Vector2(34f, 34f), iconColor, icon: icon);
        image.RaycastTarget = false;
        var figure = MissionUi.Text(plate.GameObject, name, "", 28f, new Vector2(54f, 0f), new Vector2(width - 64f, 44f), anchor: Anchor.Left,
            align: TextAlign.MiddleLeft, bold: true);
        // Ten digits and a sign must stay on the plate, clear of the icon and of the next plate.
        figure.ShrinkToFit = true;
        return figure;
    }

    /// <summary>A plate like <see cref="Plate"/> that shows the profile's fuel and follows every change of it.</summary>
    public static Label FuelPlate(GameObject parent, string name, Anchor anchor, Vector2 position, float width)
    {
        var label = Plate(parent, name, "fuel", Palette.CashGreen, anchor, position, width);
        label.GameObject.AddComponent<Rotorstorm.Game.FrontEnd.FuelReadout>().target = label;
        return label;
    }

    /// <summary>A plate like <see cref="Plate"/> that repeats the hangar read-out <paramref name="source"/>.</summary>
    public static void MirrorPlate(GameObject parent, string name, string icon, Color iconColor, Anchor anchor, Vector2 position,
        float width, Label source)
    {
        var label = Plate(parent, name, icon, iconColor, anchor, position, width);
        var mirror = label.GameObject.AddComponent<Rotorstorm.Game.FrontEnd.LabelMirror>();
        mirror.source = source;
        mirror.target = label;
    }
}
