namespace Wildreach.Platform.App;

/// <summary>The engine log: lines kept for dumps and tests, echoed to a sink (stderr in Desktop).</summary>
public sealed class GameLog
{
    private readonly List<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();

    public Action<string>? Sink { get; set; }
    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => Write("info", line);
    public void Warn(string line) => Write("warn", line);
    public void Error(string line) => Write("error", line);

    /// <summary>Writes a warning only the first time <paramref name="key"/> is seen (a fault that repeats every frame).</summary>
    public void WarnOnce(string key, string line)
    {
        if (_onceKeys.Add(key)) Warn(line);
    }

    private void Write(string level, string line)
    {
        if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
        _lines.Add(line);
        Sink?.Invoke($"[{level}] {line}");
    }
}
