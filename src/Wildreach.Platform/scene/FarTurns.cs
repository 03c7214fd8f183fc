using System.Numerics;
using Wildreach.Platform.Animation;

namespace Wildreach.Platform.Scene;

/// <summary>
/// Far from the main camera, a behaviour that allows it (<see cref="Behaviour.SlowWhenFar"/>) takes its turn
/// (Update, an animator's step) only some 15 times a second, each on its own beat, and is handed the time since
/// its last turn as its delta: up close nothing changes, and a world full of creatures costs about what its
/// near ones do, where touching every far one every frame would outgrow the caches. Past the camera's draw
/// distance, where nobody sees it at all, half as often again. With no camera (tests, the headless host) every
/// turn comes every frame.
/// </summary>
internal sealed class FarTurns
{
    /// <summary>Past this from the camera a turn may wait: beyond any creature's sight of the hero.</summary>
    public const float NearDistance = 64f;

    /// <summary>Seconds between a far behaviour's turns.</summary>
    public const double Period = 1.0 / 15.0;

    /// <summary>Past the draw distance turns come this many times less often still.</summary>
    public const int UnseenSlowdown = 2;

    private const int Beats = 4;

    // A turn due within this of the frame's time is taken: frame times are sums of floats.
    private const double Slack = 1e-4;

    private Vector3 _eye;
    private bool _watched;
    private float _sightSquared;
    private double _now;
    private long _frame;

    /// <summary>Hands out the beats to root objects in turn order, so a seeded run plays out alike every time.</summary>
    private uint _beats;

    /// <summary>Reads where the camera is, once a frame, before the turns are handed out.</summary>
    public void BeginFrame(Scene scene)
    {
        var clock = scene.Platform.Clock;
        _now = clock.Time;
        _frame = clock.FrameCount;
        _watched = AnimationSystem.View(scene, out _eye, out _sightSquared);
    }

    /// <summary>Whether <paramref name="p"/> lies past <see cref="NearDistance"/> from the camera (as of the last frame's turns).</summary>
    public bool IsFar(Vector3 p) => _watched && Vector3.DistanceSquared(p, _eye) > NearDistance * NearDistance;

    /// <summary>Whether a turn kept in <paramref name="turn"/> is not yet due: a far one between its turns, known
    /// without touching its behaviour.</summary>
    public bool Waits(in TurnState turn) => _now + Slack < turn.NextTurn;

    /// <summary>Whether <paramref name="b"/>, its turns kept in <paramref name="turn"/>, takes its turn this frame;
    /// <paramref name="owed"/> is the time since its last one when it skipped frames, else 0 (the frame's own delta).</summary>
    public bool Take(Behaviour b, ref TurnState turn, out float owed)
    {
        owed = 0f;
        if (Waits(turn)) return false;
        if (turn.LastTurnFrame > 0 && turn.LastTurnFrame < _frame - 1) owed = (float)(_now - turn.LastTurnTime);
        turn.LastTurnFrame = _frame;
        turn.LastTurnTime = _now;
        // A near one asks where it stands only once a period: a crowd round the hero pays no distance per frame.
        if (turn.NextTurn == 0.0 && _now + Slack < turn.NearUntil) return true;
        var p = b.Transform.Position;
        if (!IsFar(p))
        {
            turn.NextTurn = 0.0;
            turn.NearUntil = _now + Period;
        }
        // Keeps its beat; a first far turn takes its object's beat of four, so far turns spread over the frames.
        else if (turn.NextTurn > 0.0)
            turn.NextTurn = Math.Max(turn.NextTurn + (Vector3.DistanceSquared(p, _eye) > _sightSquared ? Period * UnseenSlowdown : Period), _now);
        else turn.NextTurn = FirstFarTurn(b);
        return true;
    }

    /// <summary>
    /// The next time on the beat of <paramref name="b"/>'s root object: the thinking, walking and pose of one creature
    /// take their far turns in the same frame, its data fetched into the caches once a turn, not once for each part.
    /// </summary>
    private double FirstFarTurn(Behaviour b)
    {
        var t = b.Transform;
        while (t.Parent != null) t = t.Parent;
        var root = t.GameObject;
        if (root.FarBeat < 0) root.FarBeat = (int)(_beats++ % Beats);
        double phase = Period * root.FarBeat / Beats;
        return phase + (Math.Floor((_now + Slack - phase) / Period) + 1) * Period;
    }
}
