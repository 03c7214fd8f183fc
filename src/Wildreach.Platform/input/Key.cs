namespace Wildreach.Platform.Input;

/// <summary>Keyboard keys the game and scripts name. Letters and digits are named as themselves.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    private static readonly Dictionary<string, Key> Named = BuildNamed();

    /// <summary>The names a script may use, for messages: letters and digits as themselves, then the named keys.</summary>
    public static readonly string Accepted = "A-Z, 0-9, " + string.Join(", ", Named.Keys);

    /// <summary>
    /// Parses a script key name: a letter or digit as itself, or a key's name (Space, Enter, F1…), in
    /// any case. Only names count: a number is not a key, whatever the enum's values are.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Length == 1)
        {
            char c = char.ToUpperInvariant(name[0]);
            if (c is >= 'A' and <= 'Z') { key = Key.A + (c - 'A'); return true; }
            if (c is >= '0' and <= '9') { key = Key.D0 + (c - '0'); return true; }
            return false;
        }
        return Named.TryGetValue(name, out key);
    }

    private static Dictionary<string, Key> BuildNamed()
    {
        var named = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // Letters and digits go by their single character; "D5" would only confuse.
            if (key == Key.None || key is >= Key.A and <= Key.Z || key is >= Key.D0 and <= Key.D9) continue;
            named[key.ToString()] = key;
        }
        return named;
    }
}
