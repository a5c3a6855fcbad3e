using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// Decides every frame how the mission's touch buttons show, from <see cref="TouchButtonsSetting.Current"/> and the
/// control last used: full size for "always"; out of sight for "never" and for "auto" while keys or a gamepad
/// fly, with the compact key strip standing in; small and see-through for "auto" once the mouse or a finger is
/// used. The buttons keep working in every case: each sits on its own canvas, and only that canvas's opacity
/// and zoom change. The strip's chips mirror their buttons: lit while held, faded while the button is away.
/// </summary>
public sealed class TouchButtonsView : Script
{
    /// <summary>Opacity of the buttons when the mouse brings them back in "auto".</summary>
    public const float PointerOpacity = 0.55f;

    /// <summary>Their size then, against their full phone size.</summary>
    public const float PointerZoom = 0.62f;

    /// <summary>Opacity change per second of real time, so the buttons fade rather than blink.</summary>
    public const float FadeRate = 5f;

    /// <summary>The touch buttons, each on a canvas of its own.</summary>
    public Button[] Buttons = [];

    /// <summary>The compact strip, shown while the buttons are out of sight.</summary>
    public GameObject CompactStrip = null!;

    /// <summary>One chip per entry of <see cref="Buttons"/>, in the same order: its plate.</summary>
    public Panel[] ChipPlates = [];

    /// <summary>The key caption of each chip, in the same order.</summary>
    public Label[] ChipKeys = [];

    public Color ChipColor = Palette.KeyChip;

    public Color ChipHeldColor = Palette.KeyChipHeld;

    /// <summary>The key caption's colour on a resting chip; a held chip's caption turns dark on its bright plate.</summary>
    public Color ChipKeyColor = Palette.KeyChipCaption;

    public Color ChipKeyHeldColor = Palette.KeyChipCaptionHeld;

    private Canvas[] _canvases = [];
    private string[] _keyHints = [];
    private string[] _padHints = [];
    private bool _showingPad;
    private bool _first = true;

    /// <summary>The opacity the buttons are fading to this frame.</summary>
    public float TargetOpacity { get; private set; }

    /// <summary>The buttons' present opacity (the same on all of them).</summary>
    public float Opacity { get; private set; }

    protected override void OnWake()
    {
        _canvases = new Canvas[Buttons.Length];
        _keyHints = new string[Buttons.Length];
        _padHints = new string[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            _canvases[i] = Buttons[i].GetComponent<Canvas>()!;
        }
        ReadHints();
        // The buttons may wake after this view and only then take their bound keys: read them again first thing.
        _hintsStale = true;
        _bindings = GameSettings.Current.Controls;
        _bindings.Changed += MarkHintsStale;
    }

    protected override void OnDestroyed()
    {
        if (_bindings is not null)
        {
            _bindings.Changed -= MarkHintsStale;
        }
    }

    // A rebind (from the settings screen over the pause) gives the buttons new keys; the chips follow on the
    // next frame, once every button has taken its own.
    private ControlBindings? _bindings;
    private bool _hintsStale;

    private void MarkHintsStale() => _hintsStale = true;

    private void ReadHints()
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            _keyHints[i] = KeyLabels.Hint(Buttons[i].Keys);
            _padHints[i] = Buttons[i].GamepadButton is { } pad ? KeyLabels.Short(pad) : _keyHints[i];
        }
    }

    protected override void OnFrame() => Apply(Time.UnscaledDeltaTime);

    /// <summary>What the buttons should look like now: (opacity, zoom).</summary>
    public static (float Opacity, float Zoom) Look(TouchButtonsMode mode, InputDevice lastDevice) => mode switch
    {
        TouchButtonsMode.Always => (1f, 1f),
        TouchButtonsMode.Never => (0f, PointerZoom),
        _ => lastDevice == InputDevice.Mouse ? (PointerOpacity, PointerZoom) : (0f, PointerZoom),
    };

    private void Apply(float dt)
    {
        var (target, zoom) = Look(TouchButtonsSetting.Current, Input.LastDevice);
        TargetOpacity = target;
        // The first frame takes the look at once: a mission must not open with buttons fading out.
        Opacity = _first ? target : Mathx.MoveTowards(Opacity, target, FadeRate * dt);
        _first = false;
        foreach (var canvas in _canvases)
        {
            canvas.Opacity = Opacity;
            canvas.Zoom = zoom;
        }
        var strip = target <= 0f;
        if (CompactStrip.ActiveSelf != strip)
        {
            CompactStrip.SetActive(strip);
        }
        if (strip)
        {
            UpdateChips();
        }
    }

    private void UpdateChips()
    {
        var pad = Input.IsGamepadConnected && Input.LastDevice == InputDevice.Gamepad;
        var rewrite = pad != _showingPad || _hintsStale;
        if (_hintsStale)
        {
            _hintsStale = false;
            ReadHints();
        }
        for (var i = 0; i < ChipPlates.Length && i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            var away = !button.GameObject.ActiveInHierarchy || !button.Interactable;
            var plate = ChipPlates[i];
            plate.Color = button.IsPressed ? ChipHeldColor : away ? ChipColor.WithAlpha(ChipColor.A * 0.45f) : ChipColor;
            ChipKeys[i].Color = button.IsPressed ? ChipKeyHeldColor : away ? ChipKeyColor.WithAlpha(0.45f) : ChipKeyColor;
            if (rewrite)
            {
                ChipKeys[i].Text = pad ? _padHints[i] : _keyHints[i];
            }
        }
        _showingPad = pad;
    }
}
