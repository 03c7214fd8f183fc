using System.Numerics;

namespace Wildreach.Platform.Input;

/// <summary>
/// Named axes and buttons as the game reads them, fed by every device the same way: keyboard,
/// mouse, gamepad, the on-screen controls and scripts. Edges ("went down this frame") last one frame.
/// </summary>
public sealed class InputSystem
{
    public const string Horizontal = "Horizontal", Vertical = "Vertical", Jump = "Jump", MouseX = "MouseX", MouseY = "MouseY";

    /// <summary>The named button a gamepad binds to the back key.</summary>
    public const string Back = "Back";

    private readonly bool[] _down = new bool[(int)Key.F12 + 1];
    private readonly bool[] _pressed = new bool[(int)Key.F12 + 1];
    private readonly bool[] _released = new bool[(int)Key.F12 + 1];
    private readonly int[] _presses = new int[(int)Key.F12 + 1];
    private readonly Dictionary<string, float> _virtualAxes = new();
    private readonly Dictionary<string, float> _scriptAxes = new();
    private readonly Dictionary<string, bool> _virtualButtons = new();
    private readonly HashSet<string> _buttonsPressedThisFrame = new();
    private readonly Dictionary<string, float> _padAxes = new();
    private readonly bool[] _padHeld = new bool[GamepadMap.ButtonCount];
    private readonly Dictionary<string, float> _smoothed = new();
    private readonly System.Text.StringBuilder _typed = new();

    // ---- keyboard ----

    public bool GetKey(Key key) => _down[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>How often the key went down (or repeated) this frame: quick taps can fall several to a frame.</summary>
    public int GetKeyPresses(Key key) => _presses[(int)key];

    /// <summary>A held key repeating (text fields step the caret or delete again).</summary>
    public void Repeat(Key key)
    {
        if (!_down[(int)key]) return;
        _pressed[(int)key] = true;
        _presses[(int)key]++;
    }

    /// <summary>The back key (Escape, or the gamepad's back button) went down this frame.</summary>
    public bool BackPressed => _pressed[(int)Key.Escape] || _buttonsPressedThisFrame.Contains(Back);

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (_down[i] == down) return;
        _down[i] = down;
        if (down)
        {
            _pressed[i] = true;
            _presses[i]++;
        }
        else _released[i] = true;
    }

    /// <summary>Text typed this frame, in order, as characters (control keys arrive as keys).</summary>
    public string TypedText => _typed.ToString();
    public bool HasTypedText => _typed.Length > 0;
    public void Type(string text) => _typed.Append(text);

    /// <summary>The system clipboard's text, read when a field pastes (set by the host).</summary>
    public Func<string>? ClipboardReader { get; set; }

    // ---- pointer (canvas units, 1280×720 reference) ----

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Scroll { get; private set; }

    private readonly List<PointerChange> _pointerChanges = new();

    /// <summary>Each press and release of this frame in order, where it happened: a click within one frame is both.</summary>
    public IReadOnlyList<PointerChange> PointerChanges => _pointerChanges;

    public void SetPointer(Vector2 position, bool down)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (down != PointerDown) _pointerChanges.Add(new PointerChange(position, down));
        if (down && !PointerDown) PointerPressed = true;
        if (!down && PointerDown) PointerReleased = true;
        PointerDown = down;
    }

    public void AddScroll(float notches) => Scroll += notches;

    // ---- axes and buttons ----

    /// <summary>Raw axis: keyboard, plus the on-screen controls, plus gamepad and scripts, clamped to [-1, 1].</summary>
    public float GetAxisRaw(string name)
    {
        float v = name switch
        {
            Horizontal => Key01(Key.D, Key.Right) - Key01(Key.A, Key.Left),
            Vertical => Key01(Key.W, Key.Up) - Key01(Key.S, Key.Down),
            _ => 0f,
        };
        if (_virtualAxes.TryGetValue(name, out float vv)) v += vv;
        if (_padAxes.TryGetValue(name, out float gv)) v += gv;
        if (_scriptAxes.TryGetValue(name, out float sv)) v += sv;
        return name is MouseX or MouseY ? v : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Smoothed axis (the camera's look axes ease toward the raw value).</summary>
    public float GetAxis(string name) => _smoothed.TryGetValue(name, out float s) ? s : GetAxisRaw(name);

    /// <summary>Held now, or pressed this frame: a tap released within the frame it began still counts for that frame.</summary>
    public bool GetButton(string name)
    {
        if (_buttonsPressedThisFrame.Contains(name)) return true;
        if (_virtualButtons.TryGetValue(name, out bool b) && b) return true;
        for (int i = 0; i < _padHeld.Length; i++)
            if (_padHeld[i] && Gamepad.NameOf((PadButton)i) == name) return true;
        return name == Jump && (GetKey(Key.Space) || GetKeyDown(Key.Space));
    }

    /// <summary>The button went down this frame, on any device.</summary>
    public bool GetButtonDown(string name) => _buttonsPressedThisFrame.Contains(name) || (name == Jump && GetKeyDown(Key.Space));

    /// <summary>Written by a device or on-screen control each frame it has a value.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    public void SetVirtualButton(string name, bool held)
    {
        _virtualButtons.TryGetValue(name, out bool was);
        if (held && !was) _buttonsPressedThisFrame.Add(name);
        _virtualButtons[name] = held;
    }

    /// <summary>What each gamepad button presses; the game fills it.</summary>
    public GamepadMap Gamepad { get; } = new();

    /// <summary>Written by the host from a connected gamepad: sticks as named axes, buttons by place.</summary>
    public void SetGamepadAxis(string name, float value) => _padAxes[name] = value;

    public void SetGamepadButton(PadButton button, bool held)
    {
        int i = (int)button;
        var name = Gamepad.NameOf(button);
        if (held && !_padHeld[i] && name != null) _buttonsPressedThisFrame.Add(name);
        _padHeld[i] = held;
    }

    /// <summary>Held by a script until changed.</summary>
    public void SetScriptAxis(string name, float value) => _scriptAxes[name] = value;

    /// <summary>Called by the loop after each frame: clears edges, eases the smoothed axes.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_presses);
        _typed.Clear();
        _buttonsPressedThisFrame.Clear();
        _pointerChanges.Clear();
        PointerPressed = PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Scroll = 0;
        Smooth(MouseX);
        Smooth(MouseY);
        _virtualAxes[MouseX] = 0f;
        _virtualAxes[MouseY] = 0f;
    }

    private void Smooth(string name)
    {
        float raw = GetAxisRaw(name);
        _smoothed.TryGetValue(name, out float s);
        float next = s + (raw - s) * 0.5f;
        // One infinite or NaN reading must not stick: it would poison every later frame of the axis.
        _smoothed[name] = float.IsFinite(next) ? next : 0f;
    }

    private float Key01(Key a, Key b) => _down[(int)a] || _down[(int)b] ? 1f : 0f;
}
