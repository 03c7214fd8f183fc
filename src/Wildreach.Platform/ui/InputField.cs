/*
 * Holds a field's text and caret and turns each frame's keys into edits. Click or Focus starts an
 * edit, HandleKeys changes it, and Enter, disabling or Unfocus ends it through OnEndEdit. New text
 * passes through Clean and the character limit before it is stored, whether set by code or typed;
 * both ways then refresh the labels before raising OnValueChanged.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Wildreach.Platform.Input;

namespace Wildreach.Platform.Ui;

/// <summary>
/// A one-line text field: click to focus, type, Backspace/Delete, Left/Right/Home/End, Ctrl+V to
/// paste, Enter to finish. The caret moves by whole text elements, so an emoji or a combined
/// letter is never split. Control characters are not taken.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly StringBuilder _edit = new();
    private string _text = "";

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text, and the one shown while the field is empty.</summary>
    public Label? TextComponent { get; set; }
    public Label? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Caret position in UTF-16 units, always on a text-element boundary.</summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(Clean(value ?? ""));
            // An unchanged value raises no event, which also ends the recursion when a listener
            // writes Text back: an uppercasing listener turns ab into AB, is called again, sets AB
            // and stops here.
            if (v == _text) return;
            _text = v;
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    public void Focus()
    {
        if (!Interactable) return;
        if (!IsFocused) Platform.Ui.SetFocus(this);
        IsFocused = true;
        // A click puts the caret at the end wherever the point lies, even when the field already
        // has focus.
        CaretPosition = _text.Length;
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        // Cleared before the calls below, so an Unfocus made from within them returns at once and
        // OnEndEdit is raised once per edit.
        IsFocused = false;
        Platform.Ui.ClearFocus(this);
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Click(Vector2 point) => Focus();

    protected override void Awake()
    {
        base.Awake();
        // An untouched field has been through neither the setter nor Replace, so its placeholder
        // is matched to the text here.
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Unfocus();
    }

    /// <summary>Takes this frame's typing and editing keys while focused.</summary>
    internal void HandleKeys(InputSystem input)
    {
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        // A paste takes the place of text typed in the same frame. Text goes in before the editing
        // keys, and Enter comes last, so OnEndEdit carries what this frame typed.
        if (ctrl && input.GetKeyDown(Key.V)) Insert(input.ClipboardReader?.Invoke() ?? "");
        else if (input.HasTypedText) Insert(input.TypedText);
        // Each tap counts, however many fall within one frame.
        for (int n = input.GetKeyPresses(Key.Backspace); n > 0 && CaretPosition > 0; n--)
        {
            int start = PreviousBoundary(CaretPosition);
            Replace(start, CaretPosition - start, "", start);
        }
        for (int n = input.GetKeyPresses(Key.Delete); n > 0 && CaretPosition < _text.Length; n--)
            Replace(CaretPosition, NextBoundary(CaretPosition) - CaretPosition, "", CaretPosition);
        for (int n = input.GetKeyPresses(Key.Left); n > 0; n--) CaretPosition = PreviousBoundary(CaretPosition);
        for (int n = input.GetKeyPresses(Key.Right); n > 0; n--) CaretPosition = NextBoundary(CaretPosition);
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        if (input.GetKeyDown(Key.Enter)) Unfocus();
    }

    private void Insert(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0) return;
        if (CharacterLimit > 0)
        {
            // Can be negative, since lowering CharacterLimit does not shorten text already held.
            int room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            // With room 2, typing a, a two-unit emoji and b inserts only a: the emoji would reach
            // 3, and the cut stops there instead of going on to b.
            clean = CutToElements(clean, room);
            if (clean.Length == 0) return;
        }
        Replace(CaretPosition, 0, clean, CaretPosition + clean.Length);
    }

    private void Replace(int start, int count, string with, int caret)
    {
        _edit.Clear().Append(_text).Remove(start, count).Insert(start, with);
        _text = _edit.ToString();
        CaretPosition = Math.Clamp(caret, 0, _text.Length);
        Show();
        OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Text = _text;
        Placeholder?.GameObject.SetActive(_text.Length == 0);
    }

    private int PreviousBoundary(int pos)
    {
        // Elements are measured forwards, so the scan starts at 0 and keeps the last boundary
        // before pos. For a, a two-unit emoji and b the boundaries are 0, 1, 3 and 4, so 3 gives
        // 1.
        int last = 0;
        foreach (int b in Boundaries())
        {
            if (b >= pos) break;
            last = b;
        }
        return last;
    }

    private int NextBoundary(int pos)
    {
        foreach (int b in Boundaries()) if (b > pos) return b;
        return _text.Length;
    }

    private IEnumerable<int> Boundaries()
    {
        int i = 0;
        while (i < _text.Length)
        {
            yield return i;
            i += StringInfo.GetNextTextElementLength(_text, i);
        }
        yield return _text.Length;
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? CutToElements(s, CharacterLimit) : s;

    private static string CutToElements(string s, int maxUnits)
    {
        int i = 0;
        while (i < s.Length)
        {
            int n = StringInfo.GetNextTextElementLength(s, i);
            if (i + n > maxUnits) break;
            i += n;
        }
        return s[..i];
    }

    /// <summary>Drops control characters (and lone surrogates), which a name field never takes.</summary>
    private static string Clean(string s)
    {
        bool clean = true;
        // Text with nothing to drop is returned without a copy. Line breaks are control
        // characters, so pasted lines join into one.
        for (int i = 0; i < s.Length && clean; i++) clean = !char.IsControl(s[i]) && !IsLoneSurrogate(s, i);
        if (clean) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
            if (!char.IsControl(s[i]) && !IsLoneSurrogate(s, i)) sb.Append(s[i]);
        return sb.ToString();
    }

    private static bool IsLoneSurrogate(string s, int i) =>
        char.IsHighSurrogate(s[i]) ? i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])
        : char.IsLowSurrogate(s[i]) && (i == 0 || !char.IsHighSurrogate(s[i - 1]));
}
