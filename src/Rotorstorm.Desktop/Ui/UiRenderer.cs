using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Engine;
using EngineColor = Rotorstorm.Engine.Color;
using EngineImage = Rotorstorm.Engine.Image;
using RayColor = Raylib_cs.Color;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// Draws the engine's canvases over the world, widget by widget in the engine's draw order: rounded panels,
/// buttons that sink when pressed and fade when disabled and carry their key, toggles, images with their fill,
/// text in a real typeface, and text fields with their caret.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>Button corner radius in reference pixels (buttons carry no radius of their own).</summary>
    public const float ButtonRadius = 10f;

    private readonly List<UiDrawItem> _items = [];
    private readonly LabelLayouts _layouts = new();
    private readonly FontSet _fonts;
    private readonly IconPainter _icons = new();

    /// <summary>The opacity of the canvas whose widget is being drawn; every colour passes through it.</summary>
    private static float s_opacity = 1f;

    public UiRenderer(FontSet fonts) => _fonts = fonts;

    /// <summary>Widgets drawn in the last frame.</summary>
    public int DrawnWidgets { get; private set; }

    public void Draw(Host host)
    {
        host.CollectUiDrawItems(_items);
        Draw(_items);
    }

    /// <summary>Draws widgets already collected, in the order given.</summary>
    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        // By index: a foreach over the interface boxes an enumerator every frame.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            s_opacity = item.Canvas.Opacity;
            if (s_opacity <= 0f)
            {
                // Out of sight but not out of play: its keys and the pointer still reach it.
                continue;
            }
            switch (item.Widget)
            {
                case Button button:
                    DrawButton(button, item);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, item);
                    break;
                case Panel panel:
                    DrawPanel(panel, item);
                    break;
                case EngineImage image:
                    DrawImage(image, item);
                    break;
                case Label label:
                    DrawLabel(label, item);
                    break;
                case TextField field:
                    DrawTextField(field, item);
                    break;
                default:
                    break;
            }
        }
        s_opacity = 1f;
        DrawnWidgets = items.Count;
    }

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static RayColor Faded(EngineColor color, bool dimmed) =>
        Tone(dimmed ? color.WithAlpha(color.A * 0.55f) : color);

    /// <summary>A colour as drawn on the current canvas, its alpha scaled by the canvas's opacity.</summary>
    private static RayColor Tone(EngineColor color) => RaylibSpace.ToRaylib(s_opacity >= 1f ? color : color.WithAlpha(color.A * s_opacity));

    /// <summary>raylib's roundness is the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    private static void FillRounded(Rect rect, float radius, RayColor color)
    {
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(ToRectangle(rect), color);
        }
        else
        {
            Raylib.DrawRectangleRounded(ToRectangle(rect), Roundness(rect, radius), 10, color);
        }
    }

    private static void OutlineRounded(Rect rect, float radius, float width, RayColor color)
    {
        if (width <= 0f || color.A == 0)
        {
            return;
        }
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), width, color);
        }
        else
        {
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), Roundness(rect, radius), 10, width, color);
        }
    }

    private static void DrawPanel(Panel panel, in UiDrawItem item)
    {
        var radius = panel.CornerRadius * item.Scale;
        FillRounded(item.Rect, radius, Faded(item.Color, item.Dimmed));
        OutlineRounded(item.Rect, radius, panel.BorderWidth * item.Scale, Faded(panel.BorderColor, item.Dimmed));
    }

    private void DrawButton(Button button, in UiDrawItem item)
    {
        var rect = item.Rect;
        var radius = ButtonRadius * item.Scale;
        var sink = item.Pressed ? 2f * item.Scale : 0f;
        if (!item.Pressed && !item.Dimmed)
        {
            // A lip under a raised button; pressing pushes the button down onto it.
            FillRounded(rect with { Y = rect.Y + (3f * item.Scale) }, radius, Tone(item.Color.Scaled(0.55f).WithAlpha(item.Color.A * 0.9f)));
        }
        var face = rect with { Y = rect.Y + sink };
        FillRounded(face, radius, Faded(item.Color, false));
        OutlineRounded(face, radius, Math.Max(1f, 1.5f * item.Scale), Tone(item.Color.Scaled(item.Pressed ? 0.5f : 0.75f)));
        DrawKeyHint(HintOf(button), face, item.Scale, item.Dimmed);
    }

    private void DrawToggle(Toggle toggle, in UiDrawItem item)
    {
        var rect = item.Rect;
        var side = MathF.Min(rect.Height, rect.Width);
        var box = new Rect(rect.X, rect.Y + ((rect.Height - side) * 0.5f), side, side);
        var radius = 6f * item.Scale;
        FillRounded(box, radius, Faded(item.Color, false));
        OutlineRounded(box, radius, Math.Max(1f, 1.5f * item.Scale), Tone(item.Color.Scaled(0.6f)));
        if (toggle.IsOn)
        {
            _icons.Draw("check", Inset(box, side * 0.18f), Faded(toggle.CheckColor, item.Dimmed));
        }
        DrawKeyHint(HintOf(toggle), rect, item.Scale, item.Dimmed);
    }

    private void DrawImage(EngineImage image, in UiDrawItem item)
    {
        var color = Faded(item.Color, item.Dimmed);
        var rect = item.Rect;
        if (image.FillMethod == FillMethod.Radial)
        {
            if (image.Icon is null)
            {
                RadialFill.Draw(rect, image.FillAmount, color);
                return;
            }
            // Round icons sweep as a pie or an arc; any other shows whole at full, and as a sweep of its rectangle below.
            if (image.Icon is "circle" or "ring")
            {
                RadialFill.DrawRound(rect, image.FillAmount, image.Icon == "ring", color);
            }
            else if (image.FillAmount >= 1f)
            {
                DrawIcon(image, rect, color, item);
            }
            else
            {
                RadialFill.Draw(rect, image.FillAmount, color);
            }
            return;
        }
        var filled = image.FilledRect(rect);
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }
        if (image.Icon is null)
        {
            Raylib.DrawRectangleRec(ToRectangle(filled), color);
            return;
        }
        if (image.Rotation != 0f && image.FillMethod == FillMethod.None)
        {
            // Turned about the rectangle's centre by rlgl's matrix stack; the icon itself draws upright.
            var centre = rect.Center;
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(image.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-centre.X, -centre.Y, 0f);
            DrawIcon(image, rect, color, item);
            Rlgl.PopMatrix();
            return;
        }
        var clip = image.FillMethod != FillMethod.None;
        if (clip)
        {
            Raylib.BeginScissorMode((int)filled.X, (int)filled.Y, (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
        }
        DrawIcon(image, rect, color, item);
        if (clip)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The image's icon over its rim, when it has one.</summary>
    private void DrawIcon(EngineImage image, Rect rect, RayColor color, in UiDrawItem item)
    {
        if (image.Outline.A > 0f && image.OutlineWidth > 0f)
        {
            // The rim fades with the icon, so a fading arrow takes its edge with it.
            var rim = image.Outline.WithAlpha(image.Outline.A * item.Color.A);
            _icons.Draw(image.Icon!, rect, Faded(rim, item.Dimmed), MathF.Max(1f, image.OutlineWidth * item.Scale));
        }
        _icons.Draw(image.Icon!, rect, color);
    }

    private void DrawLabel(Label label, in UiDrawItem item)
    {
        var rect = item.Pressed ? item.Rect with { Y = item.Rect.Y + (2f * item.Scale) } : item.Rect;
        var size = label.FontSize * item.Scale;
        if (label.ShrinkToFit && !label.Wrap)
        {
            size = FittedSize(label, size, rect.Width);
        }
        // A rim of about a twelfth of the glyph height, from four shifted copies under each line.
        var rim = label.Outline.A > 0f ? MathF.Max(1f, size / 12f) : 0f;
        var rimColor = label.Outline.WithAlpha(label.Outline.A * item.Color.A);
        DrawText(label, rect, size, item.Color, item.Dimmed, rimColor, rim);
    }

    private void DrawTextField(TextField field, in UiDrawItem item)
    {
        var rect = item.Rect;
        var radius = 6f * item.Scale;
        FillRounded(rect, radius, Faded(item.Color, item.Dimmed));
        var focusColor = field.IsFocused ? new EngineColor(0.2f, 0.55f, 0.95f) : item.Color.Scaled(0.6f);
        OutlineRounded(rect, radius, Math.Max(1f, (field.IsFocused ? 2.5f : 1.5f) * item.Scale), RaylibSpace.ToRaylib(focusColor));
        var size = field.FontSize * item.Scale;
        var padding = 10f * item.Scale;
        var inner = new Rect(rect.X + padding, rect.Y, Math.Max(rect.Width - (2f * padding), 0f), rect.Height);
        var empty = field.Text.Length == 0;
        var text = _fonts.Glyphs.Printable(empty ? field.Placeholder : field.Text);
        var textColor = empty ? field.TextColor.WithAlpha(field.TextColor.A * 0.45f) : field.TextColor;
        // Long text scrolls left so the caret stays in view.
        var beforeCaret = empty ? 0f : _fonts.Measure(field.Text[..Math.Min(field.CaretIndex, field.Text.Length)], size).X;
        var scroll = Math.Max(0f, beforeCaret - inner.Width + (2f * item.Scale));
        Raylib.BeginScissorMode((int)inner.X, (int)rect.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(rect.Height));
        var y = rect.Y + ((rect.Height - size) * 0.5f);
        Raylib.DrawTextEx(_fonts.Regular, text, new Vector2(inner.X - scroll, y), size, FontSet.Spacing(size), Faded(textColor, item.Dimmed));
        if (field.CaretVisible)
        {
            // Centred on the gap between the glyphs either side.
            var x = inner.X - scroll + beforeCaret - (1f * item.Scale);
            Raylib.DrawRectangleRec(new Rectangle(x, y, Math.Max(1.5f, 2f * item.Scale), size), Faded(field.TextColor, false));
        }
        Raylib.EndScissorMode();
    }

    /// <summary>The keys that press the control, and its pad button too while a gamepad is connected.</summary>
    private string HintOf(Selectable selectable)
    {
        var keys = selectable.KeyHint;
        if (selectable.GamepadButton is not { } pad || !Engine.Input.IsGamepadConnected)
        {
            return keys;
        }
        var padLabel = KeyLabels.Short(pad);
        if (keys.Length == 0)
        {
            return padLabel;
        }
        // Made once per pair, not once per frame.
        if (!_keyAndPadHints.TryGetValue((keys, padLabel), out var hint))
        {
            hint = $"{keys} | {padLabel}";
            _keyAndPadHints.Add((keys, padLabel), hint);
        }
        return hint;
    }

    private readonly Dictionary<(string Keys, string Pad), string> _keyAndPadHints = [];

    private void DrawKeyHint(string hint, Rect face, float scale, bool dimmed)
    {
        if (string.IsNullOrEmpty(hint))
        {
            return;
        }
        var size = 13f * scale;
        var measured = _fonts.Measure(hint, size, bold: true);
        var padX = 5f * scale;
        var padY = 2f * scale;
        // Astride the top edge at the right, where it covers the least of the caption.
        var badgeHeight = measured.Y + (2f * padY);
        var badge = new Rect(face.Right - measured.X - (2f * padX) - (4f * scale), face.Y - (badgeHeight * 0.45f), measured.X + (2f * padX), badgeHeight);
        FillRounded(badge, 4f * scale, Faded(new EngineColor(0f, 0f, 0f, 0.55f), dimmed));
        _fonts.Draw(hint, new Vector2(badge.X + padX, badge.Y + padY), size, Faded(EngineColor.White.WithAlpha(0.92f), dimmed), bold: true);
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Label, FittedText> _fitted = [];

    /// <summary>What a shrinking label was last measured at, so the text is measured again only when it changes.</summary>
    private sealed class FittedText
    {
        public string Text = "";
        public float Size;
        public float Width;
        public float Fitted;
    }

    /// <summary>The size at which the label's one line fits <paramref name="width"/>: its own, or smaller.</summary>
    private float FittedSize(Label label, float size, float width)
    {
        var fit = _fitted.GetValue(label, static _ => new FittedText());
        if (!ReferenceEquals(fit.Text, label.Text) || fit.Size != size || fit.Width != width)
        {
            var measured = _fonts.Measure(label.Text, size, label.Bold).X;
            fit.Text = label.Text;
            fit.Size = size;
            fit.Width = width;
            fit.Fitted = measured > width && measured > 0f ? MathF.Floor(size * width / measured) : size;
        }
        return fit.Fitted;
    }

    private void DrawText(Label label, Rect rect, float size, EngineColor color, bool dimmed, EngineColor rimColor, float rim)
    {
        var text = _fonts.Glyphs.Printable(label.Text);
        if (text.Length == 0 || size < 1f)
        {
            return;
        }
        var font = _fonts.Pick(label.Bold);
        var spacing = FontSet.Spacing(size);
        var lines = _layouts.For(label, text, label.Wrap ? rect.Width : float.PositiveInfinity, size, font, label.Bold, spacing);
        var lineHeight = size * 1.18f;
        var blockHeight = (lineHeight * (lines.Count - 1)) + size;
        var (horizontal, vertical) = Fractions(label.Alignment);
        var y = rect.Y + ((rect.Height - blockHeight) * vertical);
        var tint = Faded(color, dimmed);
        var rimTint = Faded(rimColor, dimmed);
        for (var line = 0; line < lines.Count; line++)
        {
            var x = rect.X + ((rect.Width - lines.Width(line)) * horizontal);
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            var lineText = lines.Line(line);
            if (rim > 0f)
            {
                for (var i = 0; i < 4; i++)
                {
                    var shift = new Vector2((i & 1) == 0 ? -rim : rim, i < 2 ? -rim : rim);
                    Raylib.DrawTextEx(font, lineText, at + shift, size, spacing, rimTint);
                }
            }
            Raylib.DrawTextEx(font, lineText, at, size, spacing, tint);
            y += lineHeight;
        }
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlign alignment) => alignment switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.TopCenter => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.MiddleLeft => (0f, 0.5f),
        TextAlign.MiddleRight => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.BottomCenter => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private static Rect Inset(Rect rect, float by) => new(rect.X + by, rect.Y + by, Math.Max(rect.Width - (2f * by), 0f), Math.Max(rect.Height - (2f * by), 0f));
}
