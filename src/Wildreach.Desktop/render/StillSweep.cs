namespace Wildreach.Desktop.Render;

/// <summary>
/// Which band of a still top-down picture to draw next: a whole sweep of bands, one a frame, for each
/// version of the view asked for, restarting when a newer version is asked for midway. The picture
/// counts as shown once one sweep of this view has finished; until then the texture is incomplete.
/// </summary>
internal sealed class StillSweep(int bands)
{
    private object? _view;
    private int _sweepVersion, _drawnVersion;
    private int _band = -1;

    public int Bands => bands;

    /// <summary>A whole picture of the current view has been drawn (perhaps of an older version).</summary>
    public bool HasPicture { get; private set; }

    /// <summary>The band (0 at the top) to draw this frame for the view at this version, or -1 when its picture is up to date.</summary>
    public int Next(object view, int version)
    {
        if (!ReferenceEquals(view, _view))
        {
            _view = view;
            HasPicture = false;
            Start(version);
        }
        else if (_band < 0 ? version != _drawnVersion : version != _sweepVersion) Start(version);
        return _band;
    }

    /// <summary>The band <see cref="Next"/> named has been drawn.</summary>
    public void Drawn()
    {
        if (_band < 0) return;
        if (++_band < bands) return;
        _band = -1;
        _drawnVersion = _sweepVersion;
        HasPicture = true;
    }

    private void Start(int version)
    {
        _sweepVersion = version;
        _band = 0;
    }
}
