namespace Wildreach.Platform.Time;

/// <summary>
/// Game time, given to the game rather than read from the wall: the host advances it once per
/// frame. Inside a fixed step DeltaTime is the fixed step, as the movement rules expect.
/// Time is a double: a float clock drifts within hours and stops after about six days of play,
/// freezing every timer; frame deltas stay float.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>A stalled frame counts at most this long, so a hitch never floods the fixed step.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private double _accumulator;
    private float _frameDelta;

    /// <summary>While a far behaviour takes a late turn: the time it is owed (see FarTurns); 0 otherwise.</summary>
    private float _owed;

    public double Time { get; private set; }
    public double FixedTime { get; private set; }
    public float DeltaTime => InFixedStep ? FixedStep : _owed > 0f ? _owed : _frameDelta;
    public float FixedDeltaTime => FixedStep;
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Starts a frame of <paramref name="seconds"/> (capped) and returns how many fixed steps it owes.</summary>
    internal int BeginFrame(float seconds)
    {
        UnscaledDeltaTime = seconds;
        _frameDelta = Math.Clamp(seconds, 0f, MaxFrameTime);
        Time += _frameDelta;
        FrameCount++;
        _accumulator += _frameDelta;
        int steps = 0;
        while (_accumulator >= FixedStep - 1e-6)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        FixedTime += FixedStep;
    }

    internal void LeaveFixedStep() => InFixedStep = false;

    internal void BeginOwedTurn(float seconds) => _owed = seconds;

    internal void EndOwedTurn() => _owed = 0f;
}
