namespace Wildreach.Platform.Animation;

/// <summary>
/// Parameter access by name (looked up through the controller's table) or by <see cref="ParamId"/>
/// (hashed once by the caller). Unknown names and wrong kinds are ignored with one warning.
/// Ints are kept as floats, exact up to 2^24.
/// </summary>
public sealed partial class Animator
{
    private float[] _values = [], _velocities = [];
    private HashSet<string>? _missingParameters;

    public void SetFloat(string name, float value) => Set(Slot(name, AnimatorParameterType.Float), value);
    public void SetFloat(ParamId id, float value) => Set(Slot(id, AnimatorParameterType.Float), value);

    /// <summary>Eases the stored value toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Damp(Slot(name, AnimatorParameterType.Float), value, dampTime, deltaTime);
    public void SetFloat(ParamId id, float value, float dampTime, float deltaTime) => Damp(Slot(id, AnimatorParameterType.Float), value, dampTime, deltaTime);

    public void SetInteger(string name, int value) => Set(Slot(name, AnimatorParameterType.Int), value);
    public void SetInteger(ParamId id, int value) => Set(Slot(id, AnimatorParameterType.Int), value);

    public void SetBool(string name, bool value) => Set(Slot(name, AnimatorParameterType.Bool), value ? 1f : 0f);
    public void SetBool(ParamId id, bool value) => Set(Slot(id, AnimatorParameterType.Bool), value ? 1f : 0f);

    public void SetTrigger(string name) => Set(Slot(name, AnimatorParameterType.Trigger), 1f);
    public void SetTrigger(ParamId id) => Set(Slot(id, AnimatorParameterType.Trigger), 1f);

    public void ResetTrigger(string name) => Set(Slot(name, AnimatorParameterType.Trigger), 0f);
    public void ResetTrigger(ParamId id) => Set(Slot(id, AnimatorParameterType.Trigger), 0f);

    public float GetFloat(string name) => Get(Slot(name, AnimatorParameterType.Float));
    public float GetFloat(ParamId id) => Get(Slot(id, AnimatorParameterType.Float));

    public int GetInteger(string name) => (int)Get(Slot(name, AnimatorParameterType.Int));
    public int GetInteger(ParamId id) => (int)Get(Slot(id, AnimatorParameterType.Int));

    /// <summary>A bool, or whether a trigger is waiting.</summary>
    public bool GetBool(string name) => Get(Slot(name, AnimatorParameterType.Bool)) != 0f;
    public bool GetBool(ParamId id) => Get(Slot(id, AnimatorParameterType.Bool)) != 0f;

    private void Set(int slot, float value)
    {
        if (slot < 0 || !float.IsFinite(value)) return;
        _values[slot] = value;
        _velocities[slot] = 0f;
    }

    private float Get(int slot) => slot >= 0 ? _values[slot] : 0f;

    /// <summary>Critically damped smoothing (a spring that never overshoots), stable for any step.</summary>
    private void Damp(int slot, float target, float dampTime, float dt)
    {
        if (slot < 0 || !float.IsFinite(target)) return;
        if (!(dampTime > 0f)) { Set(slot, target); return; }
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        float omega = 2f / dampTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = _values[slot] - target;
        float temp = (_velocities[slot] + omega * change) * dt;
        _velocities[slot] = (_velocities[slot] - omega * temp) * decay;
        _values[slot] = target + (change + temp) * decay;
    }

    private int Slot(string name, AnimatorParameterType type) => Checked(_controller?.SlotOf(name) ?? -1, name, type);

    private int Slot(ParamId id, AnimatorParameterType type) => Checked(_controller?.SlotOf(id) ?? -1, id.Name, type);

    private int Checked(int slot, string name, AnimatorParameterType type)
    {
        if (slot >= 0)
        {
            var actual = _controller!.Parameters[slot].Type;
            if (actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger)) return slot;
        }
        if (FirstMiss(ref _missingParameters, name))
            Platform.Log.WarnOnce($"anim-param:{_controller?.Name}:{name}",
                $"Animation: controller '{_controller?.Name ?? "(none)"}' has no {type} parameter '{name}'; ignored.");
        return -1;
    }

    /// <summary>True the first time this animator misses <paramref name="name"/>, so a call repeated every frame builds no strings.</summary>
    private bool FirstMiss(ref HashSet<string>? seen, string name) => (seen ??= new HashSet<string>()).Add(name) && IsAttached;
}
