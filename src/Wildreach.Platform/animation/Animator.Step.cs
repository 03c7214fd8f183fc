using Wildreach.Platform.Collections;

namespace Wildreach.Platform.Animation;

/// <summary>
/// One frame of an animator: advance the playing state (and the one fading out), fire the playing
/// state's events, take at most one transition, then pose the parts. Events come only from the
/// state being faded into: the outgoing state of a cross-fade goes quiet, so a swing cut short
/// never lands its hit. An animator nobody can see skips the posing: its state, events and hooks run
/// all the same, so the game plays out alike, and its parts are posed again once it comes into view.
/// </summary>
public sealed partial class Animator
{
    /// <summary>A frame that jumps more loops than this fires only the last ones' events.</summary>
    private const int MaxLoopsPerFrame = 16;

    /// <summary>
    /// The pose buffers, end to end, each one part count long: the pose shown, the frozen pose a fade comes from,
    /// the pose it goes to, a blend's scratch. Off the thread's shelf while the animator poses, given back once it
    /// goes unposed, so a creature past the draw distance holds none and touches none.
    /// </summary>
    private PartPose[]? _poses;
    private int _parts;

    private Span<PartPose> Out => _poses.AsSpan(0, _parts);
    private Span<PartPose> From => _poses.AsSpan(_parts, _parts);
    private Span<PartPose> To => _poses.AsSpan(2 * _parts, _parts);
    private Span<PartPose> Scratch => _poses.AsSpan(3 * _parts, _parts);

    /// <summary>The last frames went unposed, so <see cref="Out"/> is behind the playing state.</summary>
    private bool _poseStale;

    /// <summary>Whether the last frame posed the parts: false while the animator is past the camera's draw distance,
    /// so other work on the model's looks can rest too.</summary>
    public bool IsPosed { get; private set; } = true;

    internal void Step(float dt, bool pose = true)
    {
        var controller = _controller;
        if (controller == null || _current.State == null) return;
        if (!_binding.IsBound)
        {
            _binding.Bind(GameObject, controller, Platform.Log);
            _receivers.Prepare(GameObject, controller);
        }
        float scaled = float.IsFinite(dt * Speed) ? MathF.Max(0f, dt * MathF.Max(0f, Speed)) : 0f;
        Advance(ref _current, scaled);
        if (_fading)
        {
            if (!_sourceFrozen) Advance(ref _source, scaled);
            _fadeElapsed += scaled;
            if (_fadeElapsed >= _fadeDuration) _fading = false;
        }
        FireEvents();
        TakeTransition(controller);
        IsPosed = pose;
        if (!pose)
        {
            _poseStale = true;
            ReleasePoses();
            return;
        }
        TakePoses();
        ComposePose();
        _binding.Apply(Out);
    }

    /// <summary>Takes pose buffers if it holds none; the pose shown starts as the rest pose.</summary>
    private void TakePoses()
    {
        if (_poses != null) return;
        _poses = ArrayShelf<PartPose>.Take(4 * _parts);
        PartPose.SetIdentity(Out);
    }

    private void ReleasePoses()
    {
        if (_poses == null) return;
        // A fade from a held pose loses that pose: it fades from where it is instead, unseen.
        if (_sourceFrozen)
        {
            _source = _current;
            _sourceFrozen = false;
        }
        ArrayShelf<PartPose>.Give(_poses, 0);
        _poses = null;
        _poseStale = true;
    }

    private void Advance(ref Playback p, float seconds)
    {
        var s = p.State!;
        float rate = s.Speed * (s.SpeedSlot >= 0 ? _values[s.SpeedSlot] : 1f);
        if (!(rate > 0f)) rate = 0f;
        p.Previous = p.Time;
        p.Time += seconds * rate / s.LengthAt(s.Pick(_values));
    }

    private void FireEvents()
    {
        var s = _current.State!;
        double from = _current.Previous, to = _current.Time;
        if (!(to > from)) return;
        var clip = s.Clips[s.Pick(_values).Dominant];
        var events = clip.Events;
        if (events.Length == 0) return;
        int generation = _generation;
        if (s.Loop)
        {
            double last = Math.Floor(to);
            for (double k = Math.Max(Math.Floor(from), last - MaxLoopsPerFrame); k <= last; k++)
                for (int i = 0; i < events.Length; i++)
                {
                    double at = k + events[i].Phase;
                    if (at < from || at >= to) continue;
                    _receivers.Fire(GameObject, _controller!, events[i], clip.EventSlots[i]);
                    if (generation != _generation) return;
                }
            return;
        }
        if (from >= 1.0) return;
        double end = to >= 1.0 ? double.PositiveInfinity : to;
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i].Phase < from || events[i].Phase >= end) continue;
            _receivers.Fire(GameObject, _controller!, events[i], clip.EventSlots[i]);
            if (generation != _generation) return;
        }
    }

    private void TakeTransition(AnimatorController controller)
    {
        var any = controller.AnyState.Transitions;
        for (int i = 0; i < any.Count && !_current.State!.IgnoreAnyState; i++)
        {
            var t = any[i];
            if (t.Destination == _current.State && !t.CanTransitionToSelf) continue;
            if (t.Passes(_values)) { Take(t); return; }
        }
        if (_fading) return;
        var own = _current.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if ((!t.HasExitTime || ReachedExit(t.ExitTime)) && t.Passes(_values)) { Take(t); return; }
        }
    }

    private void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers(_values);
        Enter(t.Destination, t.Duration);
    }

    /// <summary>On a loop an exit time below 1 recurs: it is reached when this frame passed it in any loop.</summary>
    private bool ReachedExit(float exit)
    {
        if (!_current.State!.Loop || exit >= 1f) return _current.Time >= exit;
        return Math.Ceiling(_current.Time - exit) > Math.Max(0.0, Math.Ceiling(_current.Previous - exit));
    }

    /// <summary>The pose of this frame into <see cref="_out"/>.</summary>
    private void ComposePose()
    {
        _poseStale = false;
        if (!_fading) Sample(_current, Out);
        else
        {
            if (_sourceFrozen) From.CopyTo(Out);
            else Sample(_source, Out);
            Sample(_current, To);
            PartPose.Blend(Out, To, _fadeElapsed / _fadeDuration);
        }
    }

    private void Sample(in Playback p, Span<PartPose> into)
    {
        var s = p.State!;
        var pick = s.Pick(_values);
        float phase = s.PhaseAt(p.Time);
        PartPose.SetIdentity(into);
        s.Clips[pick.A].Compose(into, phase);
        if (pick.T <= 0f) return;
        var scratch = Scratch;
        PartPose.SetIdentity(scratch);
        s.Clips[pick.B].Compose(scratch, phase);
        PartPose.Blend(into, scratch, pick.T);
    }
}
