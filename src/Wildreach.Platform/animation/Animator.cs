using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>
/// Plays a controller on a model: keeps its own parameter values and state, poses the named parts
/// under its object each frame (through the scene's <see cref="AnimationSystem"/>), fires clip
/// events and state hooks. Put it on the model's root.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private struct Playback
    {
        public AnimatorState? State;
        public double Time, Previous;
    }

    private AnimatorController? _controller;
    private readonly PoseBinding _binding = new();
    private readonly EventReceivers _receivers = new();
    private Playback _current, _source;
    private bool _fading, _sourceFrozen;
    private float _fadeElapsed, _fadeDuration;
    private int _generation;
    private HashSet<string>? _missingStates;
    internal int SystemSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _binding.Release();
            _controller = value;
            _current = default;
            _fading = false;
            if (value == null) return;
            value.Seal();
            _values = value.Parameters.Select(p => p.DefaultValue).ToArray();
            _velocities = new float[_values.Length];
            ReleasePoses();
            _parts = value.PartNames.Count;
            // Taken as the model is made, so the shelf holds one for each animator the world has made: one coming
            // into view takes what one going out of view gave back, and play allocates none.
            TakePoses();
            _receivers.Reset();
            Enter(value.DefaultState!, 0f);
        }
    }

    /// <summary>Playback rate of the whole animator; negative counts as stopped.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsInTransition => _fading;

    /// <summary>0 as a cross-fade starts, toward 1 as it ends; 1 when not fading.</summary>
    public float TransitionProgress => _fading ? _fadeElapsed / _fadeDuration : 1f;

    public AnimatorStateInfo CurrentStateInfo => Info(_current);

    public float NormalizedTime => (float)_current.Time;

    public string GetCurrentStateName() => _current.State?.Name ?? "";

    public bool IsInState(string name) => _current.State != null && _current.State.Name == name;

    /// <summary>Starts <paramref name="state"/> from its beginning at once (restarting it if it plays).</summary>
    public void Play(string state) => CrossFade(state, 0f);

    /// <summary>Fades into <paramref name="state"/> from its beginning over <paramref name="fixedDuration"/> seconds.</summary>
    public void CrossFade(string state, float fixedDuration)
    {
        var target = _controller?.FindState(state);
        if (target == null)
        {
            if (FirstMiss(ref _missingStates, state))
                Platform.Log.WarnOnce($"anim-state:{_controller?.Name}:{state}",
                    $"Animation: controller '{_controller?.Name ?? "(none)"}' has no state '{state}'; ignored.");
            return;
        }
        Enter(target, float.IsFinite(fixedDuration) ? MathF.Max(0f, fixedDuration) : 0f);
    }

    protected override void OnEnable() => AnimationSystem.Of(Scene).Add(this);

    protected override void OnDisable() => Scene.GetSystem<AnimationSystem>()?.Remove(this);

    private void Enter(AnimatorState state, float fade)
    {
        var old = _current;
        if (fade > 0f && old.State != null)
        {
            // Interrupting a fade: hold the pose shown last frame and fade from that. Unseen, there is no such pose
            // (and its buffers are given back): it fades from the state it leaves, which nobody sees either.
            bool freeze = _fading && IsPosed;
            if (freeze)
            {
                TakePoses();
                if (_poseStale) ComposePose();
                Out.CopyTo(From);
            }
            else _source = old;
            _sourceFrozen = freeze;
            _fading = true;
            _fadeElapsed = 0f;
            _fadeDuration = fade;
        }
        else _fading = false;
        _current = new Playback { State = state };
        int generation = ++_generation;
        if (old.State != null)
            for (int i = 0; i < old.State.Hooks.Count && generation == _generation; i++) old.State.Hooks[i].OnStateExit(this, Info(old));
        for (int i = 0; i < state.Hooks.Count && generation == _generation; i++) state.Hooks[i].OnStateEnter(this, Info(_current));
    }

    private AnimatorStateInfo Info(in Playback p) =>
        p.State == null ? default : new AnimatorStateInfo(p.State, (float)p.Time, p.State.LengthAt(p.State.Pick(_values)));
}
