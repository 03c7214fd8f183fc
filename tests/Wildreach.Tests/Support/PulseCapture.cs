using System.Diagnostics;

namespace Wildreach.Tests.Support;

/// <summary>
/// A private PulseAudio server with a null sink, and parecord taping its monitor: whatever a game
/// started with <see cref="Environment"/> plays is recorded in real time into a WAV file.
/// </summary>
public sealed class PulseCapture : IDisposable
{
    // What parecord writes: 48 kHz, two channels of 16 bits.
    private const int BytesPerSecond = 48000 * 2 * 2;

    private readonly string _xdg, _wav, _pulse;
    private readonly Process? _recorder;
    private volatile bool _stopped;

    public PulseCapture(string dir)
    {
        _pulse = OnPath("pulseaudio") ?? throw new InvalidOperationException(Missing);
        _xdg = Path.Combine(dir, "xdg");
        _wav = Path.Combine(dir, "capture.wav");
        Directory.CreateDirectory(_xdg);
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(_xdg, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Start(_pulse, "--daemonize=yes", "--exit-idle-time=-1", "-n", $"--log-target=file:{_xdg}/pa.log",
            "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=capture rate=48000 channels=2")?.WaitForExit(10_000);
        var socket = Path.Combine(_xdg, "pulse", "native");
        for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(100);
        if (!File.Exists(socket)) throw new InvalidOperationException("the private PulseAudio server did not start: " + Log());
        // Handed over in tenths of a second, so the file's length says how far the recording has got.
        _recorder = Start(OnPath("parecord")!, "-d", "capture.monitor", "--latency-msec=100", "--file-format=wav", "--format=s16le", "--rate=48000", "--channels=2", _wav);
    }

    /// <summary>Why the capture cannot run here, or null when it can.</summary>
    public static string? Missing => OperatingSystem.IsLinux() && OnPath("pulseaudio") != null && OnPath("parecord") != null
        ? null
        : "pulseaudio and parecord are not installed (Debian: apt-get install pulseaudio pulseaudio-utils)";

    /// <summary>What a process needs to play into this server; the game asks for its own sound queue, as it does for players.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = _xdg,
    };

    /// <summary>
    /// Where the recording has got (seconds from its start) when <paramref name="happened"/> first holds, watched
    /// every 20 ms until <see cref="Stop"/>; -1 when it never did.
    /// </summary>
    public Task<double> SecondsWhen(Func<bool> happened) => Task.Run(async () =>
    {
        while (!_stopped)
        {
            if (happened()) return File.Exists(_wav) ? new FileInfo(_wav).Length / (double)BytesPerSecond : 0;
            await Task.Delay(20);
        }
        return -1;
    });

    /// <summary>Ends the recording and reads it.</summary>
    public WavRecording Stop()
    {
        _stopped = true;
        if (_recorder is { HasExited: false })
        {
            // SIGINT lets parecord flush what it holds
            Start("kill", "-INT", _recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))?.WaitForExit(5000);
            if (!_recorder.WaitForExit(5000)) _recorder.Kill();
        }
        return WavRecording.Read(_wav);
    }

    public string Log()
    {
        var log = Path.Combine(_xdg, "pa.log");
        return File.Exists(log) ? File.ReadAllText(log) : "(no log)";
    }

    public void Dispose()
    {
        if (_recorder is { HasExited: false }) _recorder.Kill();
        _recorder?.Dispose();
        Start(_pulse, "--kill")?.WaitForExit(5000);
    }

    private Process? Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = _xdg;
        return Process.Start(info);
    }

    private static string? OnPath(string program)
        => (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
