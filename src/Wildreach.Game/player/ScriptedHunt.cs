using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>
/// The script command `hunt SECONDS`: for that long of game time the hero hunts as a player would, through the
/// stick and the attack key — at the nearest wild creature within sight of where the hunt began (so the hunt
/// stays on its ground and what the script does next starts from there), swinging when in reach, sidestepping
/// when something holds it up; with none in sight it stands. It stops early when the hero is down to a third of
/// its health, as a player backs off. A fixed script cannot aim, so without this a fight's kills hang on
/// where the creatures happened to wander.
/// </summary>
public sealed class ScriptedHunt : IScriptVerb
{
    public const string Verb = "hunt";
    private const float Sight = 40f, Reach = 2.3f, CloseEnough = 1.6f, SwingsPerSecond = 3f, BackOffHealth = 1f / 3;
    private const int LookEvery = 5, StuckFrames = 45, DodgeFrames = 30;

    private readonly List<Collider> _seen = new();
    private PlatformContext _platform = null!;
    private double _until;
    private Vector3 _ground;
    private BaseCharacterController _hero = null!;
    private Transform _eye = null!;
    private Creature? _prey;
    private int _frame, _stuck, _dodge;
    private float _closest;

    public string Name => Verb;

    public void Check(ScriptCommand command) => Seconds(command);

    public void Begin(PlatformContext platform, ScriptCommand command)
    {
        _platform = platform;
        _until = platform.Clock.Time + Seconds(command);
        (_hero, _eye) = ScriptedStick.Find(platform, command);
        _ground = _hero.Transform.Position;
        _prey = null;
        _frame = _stuck = _dodge = 0;
        _closest = float.MaxValue;
    }

    public bool Step()
    {
        var input = _platform.Input;
        var hero = _hero;
        if (_platform.Clock.Time + 1e-4 >= _until || hero.currentHealth < hero.maxHealth * BackOffHealth || ScriptedStick.Gone(hero))
        {
            ScriptedStick.Push(input, Vector2.Zero);
            input.SetKey(Key.K, false);
            return false;
        }
        var here = hero.Transform.Position;
        if (_frame++ % LookEvery == 0 || _prey is { dead: true } || _prey is { GameObject.ActiveInHierarchy: false }) Look(here);
        var stick = Vector2.Zero;
        bool swing = false;
        if (_prey != null)
        {
            var to = Flat(_prey.Transform.Position - here);
            float distance = to.Length();
            stick = distance < CloseEnough ? Vector2.Zero : ScriptedStick.Toward(_eye, to);
            if (distance < Reach)
            {
                hero.RotateTowards(to);
                // Pressed for half of each swing's time, so every swing is a fresh press, at any frame rate.
                swing = (int)(_platform.Clock.Time * SwingsPerSecond * 2) % 2 == 0;
            }
            Unstick(distance, ref stick);
        }
        ScriptedStick.Push(input, stick);
        input.SetKey(Key.K, swing);
        return true;
    }

    /// <summary>The nearest living wild creature in sight of the hunt's ground, through the physics broadphase.</summary>
    private void Look(Vector3 here)
    {
        var previous = _prey;
        _prey = null;
        float best = float.MaxValue;
        PhysicsWorld.Of(_hero.Scene).OverlapSphere(_ground, Sight, LayerMask.Of(WorldLayers.Creature), _seen);
        foreach (var collider in _seen)
        {
            if (collider.GameObject.GetComponentInParent<Creature>() is not { dead: false } c) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, here);
            if (d < best)
            {
                best = d;
                _prey = c;
            }
        }
        if (_prey != previous)
        {
            _closest = float.MaxValue;
            _stuck = 0;
        }
    }

    /// <summary>A hunt that gets no closer for a while (a tree, a rock, a fence) steps aside for a moment.</summary>
    private void Unstick(float distance, ref Vector2 stick)
    {
        if (_dodge > 0)
        {
            _dodge--;
            stick = new Vector2(stick.Y, -stick.X);
            return;
        }
        if (distance < _closest - 0.2f || distance < Reach)
        {
            _closest = distance;
            _stuck = 0;
        }
        else if (++_stuck > StuckFrames)
        {
            _dodge = DodgeFrames;
            _stuck = 0;
            _closest = float.MaxValue;
        }
    }

    private static float Seconds(ScriptCommand c) => AutomationScript.TryNumber(c.Argument, out float s) && s >= 0 ? s
        : throw new ScriptException(c.Line, $"'{Verb}' needs a number of seconds, not '{c.Argument}'.");

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
