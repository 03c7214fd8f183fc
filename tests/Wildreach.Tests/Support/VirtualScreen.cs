using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Wildreach.Tests.Support;

/// <summary>
/// A virtual X screen of its own (Xvfb picks a free display and tells us which), where the game's window
/// opens and xdotool plays a real user's mouse and keyboard. The game and the screen stop on dispose.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;
    private Process? _game;
    private Task<string>? _output;

    public VirtualScreen()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _server = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("Xvfb did not say which display it opened");
        Display = ":" + line.Result.Trim();
    }

    public string Display { get; }

    private Process Game => _game ?? throw new InvalidOperationException("no game was started on this screen");

    /// <summary>Starts the built game on this screen, collecting what it writes for <see cref="Finish"/>.</summary>
    public void StartGame(params string[] args)
    {
        if (_game != null) throw new InvalidOperationException("a game already runs on this screen");
        var info = OnScreen("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wildreach.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        _game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var stdout = _game.StandardOutput.ReadToEndAsync();
        var stderr = _game.StandardError.ReadToEndAsync();
        _output = Task.WhenAll(stdout, stderr).ContinueWith(_ => stdout.Result + stderr.Result, TaskScheduler.Default);
    }

    /// <summary>
    /// Waits until the game's script has written <paramref name="file"/> (its sign that the screen is ready for
    /// the hand), then lets the window settle; fails, saying <paramref name="what"/> never came up, when the
    /// game quits first or <paramref name="seconds"/> pass.
    /// </summary>
    public async Task UntilWritten(string file, string what, int seconds = 90, int settleMs = 300)
    {
        var game = Game;
        for (int i = 0; i < seconds * 10 && !File.Exists(file) && !game.HasExited; i++) await Task.Delay(100);
        if (!File.Exists(file)) throw new Xunit.Sdk.XunitException($"{what} never came up: " + (game.HasExited ? await _output! : ""));
        await Task.Delay(settleMs);
    }

    /// <summary>A click whose press and release come back to back, as a touchpad tap sends them.</summary>
    public void Tap(Vector2 at) => XDo("mousemove", Pixel(at.X), Pixel(at.Y), "click", "1");

    /// <summary>
    /// A press held for <paramref name="holdMs"/> after the pointer has rested <paramref name="restMs"/> on the spot,
    /// as a hand on a mouse gives it: it counts whether or not the window sees instant clicks, even on a busy machine.
    /// </summary>
    public async Task Press(Vector2 at, int holdMs = 150, int restMs = 0)
    {
        XDo("mousemove", Pixel(at.X), Pixel(at.Y));
        await Task.Delay(restMs);
        XDo("mousedown", "1");
        await Task.Delay(holdMs);
        XDo("mouseup", "1");
    }

    /// <summary>Runs xdotool with these arguments on this screen and waits for it.</summary>
    public void XDo(params string[] args)
    {
        var info = OnScreen("xdotool");
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start xdotool");
        if (!p.WaitForExit(60_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>Waits for the game to quit on its own: its exit code and everything it wrote.</summary>
    public async Task<(int ExitCode, string Output)> Finish(int seconds)
    {
        var game = Game;
        using (var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds)))
        {
            try { await game.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException)
            {
                game.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not quit in time:\n" + await _output!);
            }
        }
        return (game.ExitCode, await _output!);
    }

    public void Dispose()
    {
        if (_game != null)
        {
            if (!_game.HasExited) _game.Kill(entireProcessTree: true);
            _game.Dispose();
        }
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(10_000);
        _server.Dispose();
    }

    private ProcessStartInfo OnScreen(string program)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = Display;
        return info;
    }

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
