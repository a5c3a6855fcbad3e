/*
 * Mirrors the SDK's ad state into a tree of game objects: a banner strip and a full-screen card
 * with text, a progress bar and a close button. RefreshOverlay is the way in: Advance calls it
 * every time, and the show, hide and close requests call it when they change something. It builds
 * the tree when needed, switches the two parts on or off and leaves the card to RefreshFullScreen.
 * Control flows back through the close button, whose click runs CloseAd. The last shown state and
 * countdown are remembered, so most texts are written only when they change.
 */
namespace Rotorstorm.Engine;

// The overlays: one canvas above everything, kept across scene loads, built the first time an ad shows.
public sealed partial class SimulatedAdsSdk
{
    /// <summary>Draws above every game canvas and takes the pointer and keys first.</summary>
    public const int OverlaySortOrder = 10_000;

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.92f);
    private static readonly Color CardColor = Color.FromRgb(238, 241, 246);
    private static readonly Color Ink = Color.FromRgb(24, 30, 44);
    private static readonly Color Accent = Color.FromRgb(255, 176, 32);

    /// <summary>
    /// These references are null until BuildOverlay has run. The refresh methods use them with "!",
    /// which holds because RefreshOverlay builds the tree before it touches any of them.
    /// </summary>
    private GameObject? _overlayRoot;
    private GameObject? _banner;
    private GameObject? _fullScreen;
    private Label? _title;
    private Label? _body;
    private Label? _status;
    private Label? _consentNote;
    private GameObject? _progressTrack;
    private Image? _progress;
    private Button? _close;
    private Label? _closeCaption;
    /// <summary>
    /// Here and in the state below, -1 means nothing is shown yet. Real countdowns stop at 0 and
    /// real states run from 0 to 3, so -1 differs from each of them and forces the next write.
    /// </summary>
    private int _shownCountdown = -1;
    private int _shownState = -1;

    /// <summary>The overlay's close button, when built (for the desktop's checks and tests).</summary>
    public Button? CloseButton => _close;

    private void RefreshOverlay()
    {
        // Before the first ad there is nothing to build or hide. Once the tree exists the refresh
        // must go on even with no ad up, because that is what switches the closed ad off.
        if (_overlayRoot is null && !BannerVisible && FullScreenAd is null)
        {
            return;
        }
        if (Runtime.Current is null)
        {
            return;
        }
        if (_overlayRoot is null || !_overlayRoot.IsAlive)
        {
            BuildOverlay();
        }
        _banner!.SetActive(BannerVisible);
        _fullScreen!.SetActive(FullScreenAd is not null);
        if (FullScreenAd is { } format)
        {
            RefreshFullScreen(format);
        }
        else
        {
            // Forgetting the state makes the next ad write its texts and consent note afresh, even
            // when it starts in the same state as the last one.
            _shownState = -1;
        }
    }

    private void RefreshFullScreen(AdFormat format)
    {
        var rewarded = format == AdFormat.Rewarded;
        // 0 is an interstitial still in its close delay, 1 one that can be closed, 2 a video
        // playing, 3 a video whose reward is earned. With the default settings an interstitial
        // goes from 0 to 1 at 3 s and a video from 2 to 3 at 12 s.
        var state = rewarded ? (RewardEarned ? 3 : 2) : (CanClose ? 1 : 0);
        if (state != _shownState)
        {
            _shownState = state;
            // The status line is overwritten below, so the remembered number no longer matches it;
            // without this reset an equal countdown would be skipped and the line left empty.
            _shownCountdown = -1;
            _title!.Text = rewarded ? "Rewarded video" : "Advertisement";
            _body!.Text = rewarded
                ? "Watch to the end to earn your reward.\n\nSKYFORGE AVIONICS - night-vision visors for every pilot."
                : "HARBOUR FREIGHT AIRLIFT\nHeavy lifting, any weather, since 1987.";
            _consentNote!.Text = ServesPersonalisedAds ? "Personalised ad" : "Non-personalised ad";
            _progressTrack!.SetActive(rewarded);
            // Hidden only in state 0; a video can be skipped from its first frame.
            _close!.GameObject.SetActive(rewarded || CanClose);
            _closeCaption!.Text = state switch
            {
                1 => "Close",
                2 => "Skip (no reward)",
                _ => "Close",
            };
            _status!.Text = state == 3 ? "Reward earned!" : "";
            // Enter confirms elsewhere in the game: it must not throw away a reward by accident.
            _close.Keys = state == 2 ? [Key.Escape] : [Key.Escape, Key.Enter];
        }
        if (rewarded)
        {
            // The bar moves with the clock, not with the state, so it is set on every refresh.
            _progress!.FillAmount = RewardedProgress;
            // After the reward the countdown must stay away, or it would replace "Reward earned!".
            if (!RewardEarned)
            {
                ShowCountdown(Settings.RewardedSeconds - FullScreenSeconds, "Reward in {0} s");
            }
        }
        else if (!CanClose)
        {
            ShowCountdown(Settings.InterstitialCloseDelaySeconds - FullScreenSeconds, "You can close this ad in {0} s");
        }
    }

    private void ShowCountdown(float secondsLeft, string format)
    {
        // Rounds up, so 11.6 s left reads 12 and 0.4 s reads 1; the text changes about once a
        // second instead of every frame.
        var whole = Math.Max(0, (int)MathF.Ceiling(secondsLeft));
        if (whole == _shownCountdown)
        {
            return;
        }
        _shownCountdown = whole;
        _status!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, whole);
    }

    private void BuildOverlay()
    {
        var root = new GameObject("Ads Overlay");
        // An ad may be open while a scene loads; keeping the root keeps the ad on screen and the
        // fields pointing at live objects.
        Objects.KeepAcrossLoads(root);
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        _overlayRoot = root;

        _banner = new GameObject("Ad Banner", root.Transform);
        var strip = _banner.AddComponent<Panel>();
        strip.Anchor = Anchor.Bottom;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.Size = new Vector2(728f, 64f);
        strip.Color = CardColor;
        strip.BorderColor = Accent;
        strip.BorderWidth = 2f;
        AddLabel(_banner, "Ad Banner Text", "AD  |  Skyline Charters - scenic flights over the bay", 20f, Ink, Vector2.Zero, new Vector2(700f, 60f));

        _fullScreen = new GameObject("Ad Full Screen", root.Transform);
        var shade = _fullScreen.AddComponent<Panel>();
        shade.Anchor = Anchor.Stretch;
        shade.Size = Vector2.Zero;
        shade.Color = Backdrop;
        // While an advert covers the game, Escape and the rest go to the advert or nowhere.
        shade.SwallowsKeys = true;

        var card = new GameObject("Ad Card", _fullScreen.Transform);
        var cardPanel = card.AddComponent<Panel>();
        cardPanel.Size = new Vector2(720f, 420f);
        cardPanel.Color = CardColor;
        cardPanel.CornerRadius = 12f;
        cardPanel.BorderColor = Accent;
        cardPanel.BorderWidth = 3f;

        // Offsets count from the card's middle with y growing downwards: the title sits at -165
        // and the close button at 160. Half the card is 210 high, so the button's lower edge at
        // 188 stays inside. The empty texts are filled by RefreshFullScreen.
        _title = AddLabel(card, "Ad Title", "", 34f, Ink, new Vector2(0f, -165f), new Vector2(660f, 50f));
        _title.Bold = true;
        _body = AddLabel(card, "Ad Body", "", 24f, Ink, new Vector2(0f, -50f), new Vector2(640f, 160f));
        _body.Wrap = true;
        _consentNote = AddLabel(card, "Ad Consent", "", 16f, Color.Gray, new Vector2(250f, -190f), new Vector2(200f, 24f));
        _status = AddLabel(card, "Ad Status", "", 22f, Ink, new Vector2(0f, 60f), new Vector2(640f, 34f));

        _progressTrack = new GameObject("Ad Progress", card.Transform);
        var track = _progressTrack.AddComponent<Image>();
        track.Position = new Vector2(0f, 100f);
        track.Size = new Vector2(600f, 18f);
        track.Color = Color.FromRgb(190, 196, 208);
        var fill = new GameObject("Ad Progress Fill", _progressTrack.Transform);
        _progress = fill.AddComponent<Image>();
        // Stretched over the whole track, so the fill amount alone sets the visible part: 6 s of a
        // 12 s video gives 0.5.
        _progress.Anchor = Anchor.Stretch;
        _progress.Size = Vector2.Zero;
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.Color = Accent;

        var closeObject = new GameObject("AdCloseButton", card.Transform);
        _close = closeObject.AddComponent<Button>();
        _close.Position = new Vector2(0f, 160f);
        _close.Size = new Vector2(300f, 56f);
        _close.NormalColor = Ink;
        _close.Keys = [Key.Escape, Key.Enter];
        _close.GamepadButton = GamepadButton.East;
        // CloseAd checks CanClose itself, so a press that comes too early changes nothing.
        _close.OnClick(CloseAd);
        // The renderer shows the keys on the button itself.
        _closeCaption = AddLabel(closeObject, "AdCloseCaption", "Close", 24f, Color.White, Vector2.Zero, new Vector2(280f, 40f));
    }

    /// <summary>
    /// Gives each label a game object of its own under the parent and returns it, so that the
    /// caller can keep those whose text changes later.
    /// </summary>
    private static Label AddLabel(GameObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 extent)
    {
        var label = new GameObject(name, parent.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Position = position;
        label.Size = extent;
        return label;
    }
}
