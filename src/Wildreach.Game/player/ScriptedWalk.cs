using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>
/// The script command `walk-to X Z [SECONDS]`: the hero walks there through the stick, along the navigation grid's
/// path round trees, rocks and water, until within a few units of it or until SECONDS of game time (60 unless
/// given) have passed. A stick held one way for a fixed time ends wherever the forest stopped the hero.
/// The path is planned a leg at a time, so no frame of the walk stops for a search across the map.
/// </summary>
public sealed class ScriptedWalk : IScriptVerb
{
    public const string Verb = "walk-to";
    private const float Arrived = 3f, CornerReach = 1f, DefaultLimit = 60f, Leg = 40f;
    private const int StuckFrames = 45;

    private readonly NavPath _path = new();
    private PlatformContext _platform = null!;
    private BaseCharacterController _hero = null!;
    private Transform _eye = null!;
    private NavigationGrid _grid = null!;
    private Vector3 _goal, _legEnd;
    private double _until;
    private int _corner, _stuck;
    private float _closest;

    public string Name => Verb;

    public void Check(ScriptCommand command) => Parse(command);

    public void Begin(PlatformContext platform, ScriptCommand command)
    {
        var (x, z, seconds) = Parse(command);
        _platform = platform;
        (_hero, _eye) = ScriptedStick.Find(platform, command);
        _grid = NavigationGrid.Of(_hero.Scene) ?? throw new ScriptException(command.Line, $"'{Verb}' needs the world's navigation grid.");
        _goal = new Vector3(x, 0, z);
        _until = platform.Clock.Time + seconds;
        Plan();
    }

    public bool Step()
    {
        var here = _hero.Transform.Position;
        float left = Flat(_goal - here).Length();
        if (left < Arrived || _platform.Clock.Time + 1e-4 >= _until || ScriptedStick.Gone(_hero))
        {
            ScriptedStick.Push(_platform.Input, Vector2.Zero);
            return false;
        }
        while (_corner < _path.CornerCount - 1 && Flat(_path[_corner] - here).Length() < CornerReach) _corner++;
        if (Flat(_legEnd - here).Length() < Arrived) Plan();
        var toward = _corner < _path.CornerCount ? _path[_corner] : _goal;
        ScriptedStick.Push(_platform.Input, ScriptedStick.Toward(_eye, Flat(toward - here)));
        // Held up (a creature in the way, a corner cut too close): plan again from here.
        if (left < _closest - 0.2f)
        {
            _closest = left;
            _stuck = 0;
        }
        else if (++_stuck > StuckFrames) Plan();
        return true;
    }

    /// <summary>The path of the next leg: toward the goal, at most <see cref="Leg"/> units on.</summary>
    private void Plan()
    {
        var here = _hero.Transform.Position;
        var ahead = Flat(_goal - here);
        float length = ahead.Length();
        var legGoal = length <= Leg ? _goal : Flat(here) + ahead * (Leg / length);
        _grid.CalculatePath(here, legGoal, _path);
        _legEnd = _path.CornerCount > 0 ? _path[_path.CornerCount - 1] : legGoal;
        _corner = 1;
        _stuck = 0;
        _closest = float.MaxValue;
    }

    private static (float X, float Z, float Seconds) Parse(ScriptCommand c)
    {
        var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float seconds = DefaultLimit;
        if (parts.Length is < 2 or > 3 || !AutomationScript.TryNumber(parts[0], out float x) || !AutomationScript.TryNumber(parts[1], out float z)
            || (parts.Length == 3 && (!AutomationScript.TryNumber(parts[2], out seconds) || seconds < 0)))
            throw new ScriptException(c.Line, $"'{Verb}' needs the place's x and z and optionally a number of seconds, e.g. '{Verb} 800 700 30'.");
        return (x, z, seconds);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
