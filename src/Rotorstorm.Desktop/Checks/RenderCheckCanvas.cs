/*
 * Lays out the render check's UI when RenderCheckScene builds its scene. Build makes a canvas,
 * hangs a dark panel on it and places most widgets as children of that panel, with the pause
 * button on the canvas itself. Widgets come from the Widget helper, and Button adds a caption on
 * top of it. No state is kept here. RenderCheckFacts later reads the drawn pixels, so the title's
 * name and the colours and places chosen here can decide whether that check passes.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// The render check's UI: a rounded panel with a title and wrapped text, buttons in their normal and disabled
/// looks with key hints, a toggle, a text field, a horizontal bar, a radial gauge and a few icons, plus a pause
/// button in the top-right corner to show an anchored widget.
/// </summary>
internal static class RenderCheckCanvas
{
    public static void Build()
    {
        var canvasObject = new GameObject("Check canvas");
        canvasObject.AddComponent<Canvas>();

        var panel = Widget<Panel>("Check panel", canvasObject.Transform, Anchor.Left, new Vector2(190f, 0f), new Vector2(340f, 420f));
        panel.Color = new Color(0.08f, 0.1f, 0.14f, 0.82f);
        panel.CornerRadius = 18f;
        panel.BorderColor = new Color(1f, 1f, 1f, 0.35f);
        panel.BorderWidth = 2f;

        // RenderCheckFacts finds this object by the name "Title" and wants at least 40 light and
        // 40 dark pixels inside its rectangle, so the name, the light text and the dark panel
        // behind it belong together.
        var title = Widget<Label>("Title", panel.Transform, Anchor.Top, new Vector2(0f, 34f), new Vector2(300f, 40f));
        title.Text = "Render check";
        title.FontSize = 30f;
        title.Bold = true;

        var body = Widget<Label>("Body", panel.Transform, Anchor.Top, new Vector2(0f, 96f), new Vector2(300f, 70f));
        body.Text = "Terrain, lit meshes, fog, a blob shadow and fire.\nRed pillar right, green left.";
        body.FontSize = 17f;
        body.Wrap = true;
        body.Alignment = TextAlign.TopLeft;
        body.Color = new Color(0.85f, 0.9f, 1f);

        // The centres of the two buttons lie 156 px apart (-78 to 78) and each is 140 px wide,
        // which leaves a gap of 16 px.
        var fire = Button("Fire button", panel.Transform, new Vector2(-78f, 170f), "FIRE", Color.FromRgb(200, 60, 40), interactable: true);
        fire.Keys = [Key.Space];
        // Adding the sounds component also brings the looping fire crackle, which its OnWake
        // starts; the click only plays the shot.
        fire.OnClick(canvasObject.AddComponent<RenderCheckSounds>().FireButtonClicked);
        var locked = Button("Locked button", panel.Transform, new Vector2(78f, 170f), "LOCKED", Color.FromRgb(60, 120, 200), interactable: false);
        locked.Keys = [Key.L];

        var toggle = Widget<Toggle>("Sound toggle", panel.Transform, Anchor.Top, new Vector2(-118f, 232f), new Vector2(30f, 30f));
        toggle.Color = Color.White;
        toggle.CheckColor = Color.FromRgb(30, 140, 60);
        toggle.SetWithoutNotify(true);
        var toggleLabel = Widget<Label>("Sound label", panel.Transform, Anchor.Top, new Vector2(10f, 232f), new Vector2(200f, 30f));
        toggleLabel.Text = "Sound on";
        toggleLabel.FontSize = 20f;
        toggleLabel.Alignment = TextAlign.MiddleLeft;

        var field = Widget<TextField>("Name field", panel.Transform, Anchor.Top, new Vector2(0f, 282f), new Vector2(300f, 40f));
        field.Placeholder = "Pilot name";
        field.Text = "Maverick";
        field.CharacterLimit = 16;
        field.FontSize = 22f;

        var barBack = Widget<Image>("Health back", panel.Transform, Anchor.Top, new Vector2(0f, 330f), new Vector2(300f, 18f));
        barBack.Color = new Color(0f, 0f, 0f, 0.5f);
        // Same position and size as the back, so at 0.68 the fill covers 204 of the 300 px and the
        // dark back shows in the rest.
        var bar = Widget<Image>("Health bar", panel.Transform, Anchor.Top, new Vector2(0f, 330f), new Vector2(300f, 18f));
        // This green passes the green marker's pixel test in RenderCheckFacts, as the FIRE
        // button's red passes the red one. Neither counts while the panel stays left of 30% of the
        // screen's width, where the scan begins.
        bar.Color = Color.FromRgb(80, 210, 90);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.68f;

        var gauge = Widget<Image>("Reload gauge", panel.Transform, Anchor.Top, new Vector2(-110f, 378f), new Vector2(44f, 44f));
        gauge.Color = Color.FromRgb(250, 200, 60);
        gauge.FillMethod = FillMethod.Radial;
        gauge.FillAmount = 0.62f;
        gauge.Icon = "circle";

        string[] icons = ["heart", "coin", "fuel", "star", "lock"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Steps of 48 px with 36 px icons leave 12 px between them: x runs -50, -2, 46, 94,
            // 142, to the right of the gauge at -110.
            var icon = Widget<Image>($"Icon {icons[i]}", panel.Transform, Anchor.Top, new Vector2(-50f + (i * 48f), 378f), new Vector2(36f, 36f));
            icon.Icon = icons[i];
            icon.Color = i switch
            {
                0 => Color.FromRgb(230, 60, 70),
                1 => Color.FromRgb(250, 200, 60),
                2 => Color.FromRgb(240, 140, 40),
                3 => Color.FromRgb(255, 230, 90),
                _ => Color.FromRgb(200, 200, 210),
            };
        }

        // Stays right of the sky sample in RenderCheckFacts, which ends at 85% of the width.
        var pause = Widget<Button>("Pause button", canvasObject.Transform, Anchor.TopRight, new Vector2(-50f, 50f), new Vector2(64f, 64f));
        pause.Color = new Color(0.1f, 0.12f, 0.16f, 0.8f);
        pause.Keys = [Key.Escape];
        var pauseIcon = Widget<Image>("Pause icon", pause.Transform, Anchor.Center, Vector2.Zero, new Vector2(30f, 30f));
        pauseIcon.Icon = "pause";
        // Keeps the icon from taking the pointer, so a click on it reaches the button underneath.
        pauseIcon.RaycastTarget = false;
    }

    private static Button Button(string name, Transform parent, Vector2 position, string caption, Color color, bool interactable)
    {
        var button = Widget<Button>(name, parent, Anchor.Top, position, new Vector2(140f, 48f));
        button.Color = color;
        button.Interactable = interactable;
        // Stretch with a zero position and size makes the caption fill the button, whatever size
        // the button has.
        var label = Widget<Label>(name + " caption", button.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = caption;
        label.FontSize = 22f;
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Creates the object under its parent, adds the widget and sets its placement; the caller sets
    /// the looks on the returned widget.
    /// </summary>
    private static T Widget<T>(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        var widget = new GameObject(name, parent).AddComponent<T>();
        widget.Anchor = anchor;
        widget.Position = position;
        widget.Size = size;
        return widget;
    }
}
