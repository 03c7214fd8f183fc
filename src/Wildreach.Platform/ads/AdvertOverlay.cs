/*
 * Builds the advert card as a tree of widgets once per scene, then only refreshes it.
 * LocalAdvertService obtains it through For, calls Open when an advert starts, Show with the
 * elapsed time as it runs, and Hide when it ends. The overlay keeps no clock and settles no
 * outcome: its buttons call the two delegates given to the constructor, and the service decides
 * whether a close is allowed and what it means. Show remembers what it last displayed, so Open has
 * to reset that memory before the first Show of each advert.
 */
using System.Globalization;
using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform.Ads;

/// <summary>
/// The full-screen card an advert shows: the fictional game's art, name and line, a countdown with a
/// progress bar, a close button once closing is allowed and, on a rewarded advert, a skip button.
/// Made of ordinary widgets on the topmost canvas, so the window draws it, real clicks reach it and
/// scripts click it by path ("Advert/Card/Close", "Advert/Card/Skip", "Advert/Card/Play").
/// </summary>
internal sealed class AdvertOverlay
{
    public const string CanvasName = "Advert";
    public const int SortOrder = 1000;

    private static readonly Rgba CardColour = new(0.09f, 0.1f, 0.13f, 0.98f), Dim = new(0.75f, 0.78f, 0.85f);
    private static readonly Rgba DefaultTop = Rgba.Hex("#3A6EA5"), DefaultBottom = Rgba.Hex("#C9E4F2"), DefaultAccent = Rgba.Hex("#F2B33D");

    private readonly GameObject _root;
    private readonly Image _art, _picture, _play;
    private readonly Label _title, _tagline, _countdown;
    private readonly UiRect _progress;
    private readonly GameObject _close, _skip;
    /// <summary>
    /// What Show last displayed. -1 is a value the countdown never reaches, so the first Show after
    /// Open always writes its text.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownClosable, _shownDone;

    /// <summary>
    /// Builds the tree without advert content; Open supplies the colours, art and texts. The
    /// delegates are bound here once: when For reuses an overlay, it ignores the ones passed to it
    /// and the buttons go on calling these.
    /// </summary>
    private AdvertOverlay(Scene.Scene scene, Action close, Action click)
    {
        _root = scene.CreateObject(CanvasName);
        _root.AddComponent<UiRect>();
        _root.AddComponent(new Canvas { SortOrder = SortOrder });
        // The scrim takes every click, so nothing under the advert can be touched.
        Node(_root, "Scrim", r => r.Fill()).AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Rgba(0, 0, 0, 0.94f), RaycastTarget = true });
        var card = Node(_root, "Card", r => r.At(V(0.5f, 0.5f), V(0, 0), V(900, 580)));
        card.AddComponent(new Image { Color = CardColour, CornerRadius = 24f, RaycastTarget = true, OutlineWidth = 1.5f, OutlineColor = new Rgba(1, 1, 1, 0.1f) });

        var art = Node(card, "Art", r => r.At(V(0.5f, 0), V(0, 20), V(860, 370), V(0.5f, 0)));
        _art = art.AddComponent(new Image { CornerRadius = 16f, RaycastTarget = true });
        // The art and the Play button report the same click, and the service only passes it to the
        // listener; neither ends the advert.
        art.AddComponent(new Button { TargetGraphic = _art }).OnClick.AddListener(click);
        _picture = Node(art, "Picture", r => r.Fill(14)).AddComponent(new Image { Color = Rgba.Clear, IconColor = Rgba.White });
        var tag = Node(art, "Tag", r => r.At(V(0, 0), V(14, 14), V(150, 32)));
        tag.AddComponent(new Image { Color = new Rgba(0, 0, 0, 0.55f), CornerRadius = 10f });
        Text(tag, "Text", "Advertisement", r => r.Fill(), 16, Dim, bold: true);
        var pill = Node(art, "Countdown", r => r.At(V(1, 0), V(-50, 14), V(220, 36)));
        pill.AddComponent(new Image { Color = new Rgba(0, 0, 0, 0.6f), CornerRadius = 12f });
        _countdown = Text(pill, "Text", "", r => r.Fill(), 19, Rgba.White, bold: true);
        var track = Node(art, "Track", r => r.At(V(0.5f, 1), V(0, -12), V(832, 8), V(0.5f, 1)));
        track.AddComponent(new Image { Color = new Rgba(0, 0, 0, 0.45f), CornerRadius = 4f });
        var fill = Node(track, "Fill", r => r.Fill());
        fill.AddComponent(new Image { Color = Rgba.White, CornerRadius = 4f });
        // The fill stretches over its track, so Show can draw progress by moving this rect's right
        // anchor alone.
        _progress = fill.GetComponent<UiRect>()!;

        _title = Text(card, "Title", "", r => r.At(V(0, 0), V(30, 402), V(560, 50)), 40, Rgba.White, bold: true, align: TextAlign.Left);
        _tagline = Text(card, "Tagline", "", r => r.At(V(0, 0), V(30, 452), V(560, 60)), 21, Dim, align: TextAlign.Left);
        _tagline.Wrap = true;
        _tagline.VAlign = TextVAlign.Top;
        var play = Node(card, "Play", r => r.At(V(1, 1), V(-30, -30), V(240, 68)));
        _play = play.AddComponent(new Image { CornerRadius = 18f, RaycastTarget = true });
        play.AddComponent(new Button { TargetGraphic = _play }).OnClick.AddListener(click);
        Text(play, "Text", "Play free", r => r.Fill(), 28, Rgba.Black.WithAlpha(0.8f), bold: true);

        _skip = Node(card, "Skip", r => r.At(V(1, 1), V(-290, -30), V(200, 68)));
        var skipBack = _skip.AddComponent(new Image { Color = new Rgba(1, 1, 1, 0.1f), CornerRadius = 18f, RaycastTarget = true });
        // Skip and Close share one delegate. The service tells a skipped advert from a completed
        // one by the time elapsed, not by the button pressed.
        _skip.AddComponent(new Button { TargetGraphic = skipBack }).OnClick.AddListener(close);
        Text(_skip, "Text", "Skip", r => r.Fill(), 24, Dim, bold: true);
        Text(_skip, "Hint", "no reward", r => r.At(V(0.5f, 1), V(0, -4), V(200, 18), V(0.5f, 1)), 14, Dim.WithAlpha(0.7f));

        _close = Node(card, "Close", r => r.At(V(1, 0), V(-8, 8), V(56, 56), V(0.5f, 0.5f)));
        var closeBack = _close.AddComponent(new Image { Shape = ImageShape.Circle, Color = Rgba.White, RaycastTarget = true });
        _close.AddComponent(new Button { TargetGraphic = closeBack }).OnClick.AddListener(close);
        Text(_close, "Text", "✕", r => r.Fill(), 28, Rgba.Black.WithAlpha(0.85f), bold: true);
    }

    public Scene.Scene Scene => _root.Scene;

    /// <summary>The overlay of this scene, made once and reused for every later advert in it.</summary>
    public static AdvertOverlay For(Scene.Scene scene, AdvertOverlay? last, Action close, Action click) =>
        last != null && last.Scene == scene ? last : new AdvertOverlay(scene, close, click);

    /// <summary>
    /// Fills the card for a new advert and clears what the previous one left. A null creative,
    /// which the service passes when it has none to draw from, gives the default colours and texts.
    /// </summary>
    public void Open(AdvertKind kind, AdvertCreative? creative)
    {
        _art.Color = creative?.SkyTop ?? DefaultTop;
        _art.GradientBottom = creative?.SkyBottom ?? DefaultBottom;
        _picture.Icon = creative?.Art ?? "";
        _play.Color = creative?.Accent ?? DefaultAccent;
        _title.Text = creative?.Title ?? "Your game here";
        _tagline.Text = creative?.Tagline ?? "A local advert: nothing is sent anywhere.";
        _skip.SetActive(kind == AdvertKind.Rewarded);
        // Hidden even if closing is allowed from the start; the Show that follows reveals it.
        _close.SetActive(false);
        _shownSeconds = -1;
        _shownClosable = _shownDone = false;
        _root.SetActive(true);
    }

    /// <summary>Moves the countdown on; texts change only when the whole second shown changes.</summary>
    public void Show(AdvertKind kind, float elapsed, float length, float closeAfter)
    {
        var p = _progress;
        // The anchor is the share already run: 7.5 s of 15 gives 0.5. A length of 0 counts as
        // full, which avoids dividing by zero. This is set before the early return below, so the
        // bar moves smoothly between whole seconds.
        p.AnchorMax = new Vector2(length > 0 ? Math.Clamp(elapsed / length, 0f, 1f) : 1f, 1f);
        bool done = elapsed >= length;
        // A rewarded advert gets its close button only at the end, since Skip is the way out until
        // then.
        bool closable = kind == AdvertKind.Rewarded ? done : elapsed >= closeAfter;
        // Rounding up keeps 0 off the countdown until time is really up. With a length of 15 and
        // closeAfter of 5, an interstitial at 2.3 s shows "Close in 3 s", and at 5 s it switches
        // to "Ends in 10 s".
        int seconds = (int)MathF.Ceiling(kind == AdvertKind.Rewarded || closable ? length - elapsed : closeAfter - elapsed);
        // The seconds alone are not enough: with a length of 6 and closeAfter of 5, both 4.9 s and
        // 5 s give 1, yet the close button must appear at 5 s.
        if (seconds == _shownSeconds && closable == _shownClosable && done == _shownDone) return;
        _shownSeconds = seconds;
        _shownClosable = closable;
        _shownDone = done;
        _close.SetActive(closable);
        // Once the reward is earned only Close remains; Open brings Skip back for the next
        // rewarded advert.
        if (done && kind == AdvertKind.Rewarded) _skip.SetActive(false);
        string n = seconds.ToString(CultureInfo.InvariantCulture);
        _countdown.Text = kind == AdvertKind.Rewarded
            ? done ? "Reward earned" : "Reward in " + n + " s"
            : closable ? done ? "Ended" : "Ends in " + n + " s" : "Close in " + n + " s";
    }

    /// <summary>
    /// Keeps the widgets for For to reuse. The service calls this only while the overlay's scene is
    /// live.
    /// </summary>
    public void Hide() => _root.SetActive(false);

    /// <summary>
    /// Creates the child in its parent's scene and places it before returning, so callers can add
    /// graphics straight away.
    /// </summary>
    private static GameObject Node(GameObject parent, string name, Action<UiRect> place)
    {
        var o = parent.Scene.CreateObject(name, parent);
        place(o.AddComponent<UiRect>());
        return o;
    }

    private static Label Text(GameObject parent, string name, string text, Action<UiRect> place, float size, Rgba colour, bool bold = false, TextAlign align = TextAlign.Center) =>
        Node(parent, name, place).AddComponent(new Label { Text = text, FontSize = size, Color = colour, Bold = bold, Align = align });

    private static Vector2 V(float x, float y) => new(x, y);
}
