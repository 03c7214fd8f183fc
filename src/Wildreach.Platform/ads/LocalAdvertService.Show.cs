namespace Wildreach.Platform.Ads;

/// <summary>The advert on screen: its countdown, closing and skipping, clicks on it, and the ways it can end early.</summary>
public sealed partial class LocalAdvertService
{
    private Running? _show;
    private AdvertOverlay? _overlay;

    private sealed class Running(string placement, AdvertKind kind, IAdvertShowListener listener, Scene.Scene scene, float length, float closeAfter, float failAt)
    {
        public readonly string Placement = placement;
        public readonly AdvertKind Kind = kind;
        public readonly IAdvertShowListener Listener = listener;
        public readonly Scene.Scene Scene = scene;
        public readonly float Length = length, CloseAfter = closeAfter, FailAt = failAt;
        public float Elapsed;
    }

    public bool IsShowing => _show != null;

    /// <summary>The placement on screen, or null.</summary>
    public string? ShowingPlacement => _show?.Placement;

    /// <summary>Seconds of the advert on screen still to run (0 once it has run its length).</summary>
    public float ShowRemaining => _show == null ? 0f : MathF.Max(0f, _show.Length - _show.Elapsed);

    /// <summary>An advert covers this scene: the loop holds the scene still under it (only the overlay's buttons work).</summary>
    public bool Covers(Scene.Scene scene) => _show != null && _show.Scene == scene;

    private void Begin(string placementId, AdvertKind kind, IAdvertShowListener listener, Scene.Scene scene)
    {
        float length = kind == AdvertKind.Rewarded ? Options.RewardedSeconds : Options.InterstitialSeconds;
        float closeAfter = kind == AdvertKind.Rewarded ? length : MathF.Min(Options.InterstitialCloseAfter, length);
        float failAt = Options.Failure == AdvertFailure.Show ? length * _random.Range(0.3f, 0.7f) : float.PositiveInfinity;
        var creative = Creatives.Count > 0 ? Creatives[_random.Range(0, Creatives.Count)] : null;
        _overlay = AdvertOverlay.For(scene, _overlay, Close, Click);
        _overlay.Open(kind, creative);
        _show = new Running(placementId, kind, listener, scene, length, closeAfter, failAt);
        // The game holds still and falls silent under the advert, as on a phone.
        _platform.Audio.Hushed = true;
        _overlay.Show(kind, 0f, length, closeAfter);
        Later(0f, listener, () => listener.OnShowStart(placementId));
    }

    private void AdvanceShow(float seconds)
    {
        var s = _show!;
        if (!s.Scene.IsLive || s.Scene != _platform.Scenes.Active)
        {
            End(s, "the advert was closed before it finished");
            return;
        }
        s.Elapsed = MathF.Min(s.Elapsed + seconds, s.Length);
        if (s.Elapsed >= s.FailAt)
        {
            End(s, "the advert stopped part-way through");
            return;
        }
        _overlay!.Show(s.Kind, s.Elapsed, s.Length, s.CloseAfter);
    }

    /// <summary>
    /// The close or skip button. An interstitial closes once its first seconds are over; a rewarded advert closes
    /// at any time, completed only when it ran its length. The end is told at once, inside the click, so it is
    /// heard by the scene that watched it.
    /// </summary>
    private void Close()
    {
        var s = _show;
        if (s == null || (s.Kind == AdvertKind.Interstitial && s.Elapsed < s.CloseAfter)) return;
        var state = s.Elapsed >= s.Length ? AdvertCompletion.Completed : AdvertCompletion.Skipped;
        Finish();
        if (Alive(s.Listener)) s.Listener.OnShowComplete(s.Placement, state);
    }

    private void Click()
    {
        var s = _show;
        if (s != null && Alive(s.Listener)) s.Listener.OnShowClick(s.Placement);
    }

    private void End(Running s, string message)
    {
        Finish();
        Later(0f, s.Listener, () => s.Listener.OnShowFailure(s.Placement, AdvertError.Closed, message));
    }

    private void Finish()
    {
        _show = null;
        _platform.Audio.Hushed = false;
        // A scene that is gone took its overlay with it.
        if (_overlay != null && _overlay.Scene.IsLive) _overlay.Hide();
    }
}
