/*
 * Collects parameters and states while open, turning names into integer slots so that animators
 * can work on plain arrays. A blend state looks its parameter up as it is added, so that parameter
 * must come first. Assigning the controller to an animator calls Seal, which checks the
 * transitions and binds each state's clips to part and event slots. From then on, adding
 * parameters or states throws.
 */
namespace Wildreach.Platform.Animation;

/// <summary>
/// A state machine definition shared by every animator of one model kind: parameters, states,
/// transitions (from a state or Any State), the default state. Build it fully in code, then hand
/// it to animators; the first one seals it (parts and event names get their slots then).
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A parameter's index here is its slot: both dictionaries store it, and each animator builds
    /// its value array in this order. Entries must therefore never be moved or removed.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _slotByName = new();
    private readonly Dictionary<int, int> _slotByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new();
    private readonly List<string> _parts = new();
    /// <summary>
    /// Runs parallel to the part names: entry i gathers the channel kinds that clips use on part i.
    /// </summary>
    private readonly List<PartChannels> _partChannels = new();
    private readonly List<string> _eventMethods = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name)
    {
        Name = name;
        // Built directly rather than through Add, so it is not in the state list, cannot be found
        // by name and never becomes the default.
        AnyState = new AnimatorState(this, "Any State", false, -1, []);
    }

    public string Name { get; }

    /// <summary>Holds transitions checked from whatever state plays, also during a cross-fade.</summary>
    public AnimatorState AnyState { get; }

    /// <summary>Where animators start; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        // Null is accepted and clears the default; sealing then throws unless a state added later
        // fills it.
        set => _defaultState = value == null || _states.Contains(value) ? value : throw new ArgumentException($"'{value.Name}' is not a state of '{Name}'.");
    }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public bool IsSealed { get; private set; }

    public void AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public void AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public void AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip clip, bool loop = true) => Add(new AnimatorState(this, name, loop, -1, [(0f, clip)]));

    /// <summary>A state blending <paramref name="motions"/> by the float <paramref name="parameter"/>, thresholds rising.</summary>
    public AnimatorState AddBlendState(string name, string parameter, bool loop, params (float Threshold, AnimationClip Clip)[] motions)
    {
        if (motions.Length == 0) throw new ArgumentException($"Blend state '{name}' needs at least one clip.");
        int slot = RequireSlot(parameter);
        if (_parameters[slot].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"Blend state '{name}' needs a float parameter, not '{parameter}'.");
        return Add(new AnimatorState(this, name, loop, slot, motions));
    }

    internal IReadOnlyList<string> PartNames => _parts;
    internal IReadOnlyList<PartChannels> PartChannelsOf => _partChannels;
    internal IReadOnlyList<string> EventMethods => _eventMethods;

    /// <summary>
    /// A miss gives -1, which animators turn into a warning and RequireSlot into an exception.
    /// </summary>
    internal int SlotOf(string name) => _slotByName.TryGetValue(name, out int s) ? s : -1;
    internal int SlotOf(ParamId id) => _slotByHash.TryGetValue(id.Hash, out int s) ? s : -1;

    internal int RequireSlot(string name) =>
        SlotOf(name) is int s and >= 0 ? s : throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'.");

    internal AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    /// <summary>Gives every animated part and event method a slot; after this the layout is fixed.</summary>
    internal void Seal()
    {
        if (IsSealed) return;
        if (_defaultState == null) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (var t in _states.SelectMany(s => s.Transitions).Concat(AnyState.Transitions))
            if (!t.HasExitTime && t.Conditions.Count == 0)
                throw new InvalidOperationException($"Transition {t} of '{Name}' has neither a condition nor an exit time.");
        // States that use the same clip share one bound copy: a clip used by three states is bound
        // once.
        var bound = new Dictionary<AnimationClip, BoundClip>();
        foreach (var s in _states)
            s.Bind(clip => bound.TryGetValue(clip, out var b) ? b : bound[clip] = BindClip(clip));
        IsSealed = true;
    }

    /// <summary>
    /// Both slot arrays keep the order of the clip's own arrays, so event i of the clip goes with
    /// event slot i when it fires.
    /// </summary>
    private BoundClip BindClip(AnimationClip clip)
    {
        var channelSlots = clip.ChannelArray.Select(c => PartSlot(c.Part, c.Kind)).ToArray();
        var eventSlots = clip.EventArray.Select(e => IndexOf(_eventMethods, e.Method)).ToArray();
        return new BoundClip(clip, channelSlots, eventSlots);
    }

    private int PartSlot(string part, ChannelKind kind)
    {
        int slot = IndexOf(_parts, part);
        // Equal only when the part was just appended. With one known part, a new one gets slot 1
        // while this list still counts 1, so an empty entry is added; a known part gives a lower
        // slot.
        if (slot == _partChannels.Count) _partChannels.Add(PartChannels.None);
        // Flags add up over all clips: a part rotated by one and moved by another ends with both.
        _partChannels[slot] |= kind switch
        {
            ChannelKind.Rotate => PartChannels.Rotation,
            ChannelKind.Move => PartChannels.Position,
            _ => PartChannels.Scale,
        };
        return slot;
    }

    /// <summary>
    /// Finds the name or appends it, so equal names share a slot. The search is linear, but it runs
    /// only while sealing.
    /// </summary>
    private static int IndexOf(List<string> names, string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }

    private void AddParameter(string name, AnimatorParameterType type, float value)
    {
        CheckOpen();
        var hash = ParamId.HashOf(name);
        if (_slotByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.");
        // Lookup by id compares hashes alone, so two names with one hash would reach the same
        // slot. Both checks come before the first write, leaving the tables in step when they
        // throw.
        if (_slotByHash.TryGetValue(hash, out int other))
            throw new ArgumentException($"Parameters '{name}' and '{_parameters[other].Name}' of '{Name}' hash alike; rename one.");
        _slotByName[name] = _parameters.Count;
        _slotByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
    }

    private AnimatorState Add(AnimatorState state)
    {
        CheckOpen();
        if (!_stateByName.TryAdd(state.Name, state)) throw new ArgumentException($"Controller '{Name}' already has a state '{state.Name}'.");
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    private void CheckOpen()
    {
        // Animators size their value arrays when they receive the controller. With three
        // parameters the array has length 3, and a fourth added later would have slot 3, past its
        // end.
        if (IsSealed) throw new InvalidOperationException($"Controller '{Name}' is in use by animators; build it fully before handing it out.");
    }
}
