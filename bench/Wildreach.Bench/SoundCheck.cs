/*
 * Checks audio output from end to end by recording what a private sound server receives. Run
 * starts the server and the recorder in a temporary directory, Play drives a small scene through a
 * fixed timeline of silence, music, a gap and a one-shot, and Verdict compares the recording with
 * that timeline. SoundRegions turns the WAV file into stretches of sound for Verdict. The runtime
 * directory must be set in the native environment before Play opens the audio device, and the
 * recorder must have finished before the file is read.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Wildreach.Desktop.Audio;
using Wildreach.Game.Content.Audio;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// Plays sound through <see cref="RaylibAudioOutput"/> for real, into a private PulseAudio null
/// sink, records it with parecord and checks what arrived: a streamed loop for 2.5 s, then a
/// one-shot. Needs pulseaudio and parecord on PATH (Debian: pulseaudio pulseaudio-utils); without
/// them it says so and reports a skip. Returns 0 pass, 1 fail, 2 skipped.
/// </summary>
public static class SoundCheck
{
    /// <summary>
    /// Play uses these to time the sounds and Verdict to judge them, so a change here moves both
    /// together.
    /// </summary>
    private const double MusicSeconds = 2.5, GapSeconds = 1.0;

    public static int Run()
    {
        string? pulse = OnPath("pulseaudio"), parecord = OnPath("parecord");
        if (!OperatingSystem.IsLinux() || pulse == null || parecord == null)
        {
            Console.WriteLine("SoundCheck: SKIPPED - pulseaudio and parecord must be on PATH (apt-get install -y --no-install-recommends pulseaudio pulseaudio-utils)");
            return 2;
        }
        // The process id keeps runs at the same time from sharing a directory.
        string dir = Path.Combine(Path.GetTempPath(), $"wildreach-soundcheck-{Environment.ProcessId}");
        string xdg = Path.Combine(dir, "xdg"), wav = Path.Combine(dir, "out.wav");
        Directory.CreateDirectory(xdg);
        // A runtime directory is expected to be open to its owner only.
        File.SetUnixFileMode(xdg, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change
        setenv("XDG_RUNTIME_DIR", xdg, 1);
        // Declared outside the try so that the finally block can stop it if Play throws.
        Process? recorder = null;
        try
        {
            // With -n the server skips its default script and loads just the two modules named
            // here. As a daemon it outlives the launching process, which is what the wait is for.
            Exec(pulse, xdg, "--daemonize=yes", "--exit-idle-time=-1", "-n", $"--log-target=file:{xdg}/pa.log",
                "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=capture rate=48000 channels=2")?.WaitForExit(5000);
            // Waits up to 50 x 100 ms = 5 s for the server's socket to appear, since the recorder
            // and the audio device connect through it.
            for (int i = 0; i < 50 && !File.Exists(Path.Combine(xdg, "pulse", "native")); i++) Thread.Sleep(100);
            // The monitor of a null sink carries whatever is played into that sink.
            recorder = Exec(parecord, xdg, "-d", "capture.monitor", "--file-format=wav", "--format=s16le", "--rate=48000", "--channels=2", wav);
            string? problem = Play(out string played);
            // Gives the last sound time to reach the recorder.
            Thread.Sleep(500);
            // An interrupt lets parecord end the recording in order; the Kill in the finally block
            // is only for a recorder that is still running after that.
            if (recorder != null) Exec("kill", xdg, "-INT", recorder.Id.ToString())?.WaitForExit(2000);
            recorder?.WaitForExit(3000);
            if (problem != null)
            {
                Console.WriteLine($"SoundCheck: FAIL - {problem}");
                return 1;
            }
            return Verdict(wav, played);
        }
        finally
        {
            if (recorder is { HasExited: false }) recorder.Kill();
            // The server goes before the directory, which holds its socket and log.
            Exec(pulse, xdg, "--kill")?.WaitForExit(3000);
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Warms the device up with silence (the first sound starts late), then plays the loop and the one-shot.</summary>
    private static string? Play(out string played)
    {
        // Set first, because an out parameter needs a value before the early return below.
        played = $"{SoundNames.MenuThemeA} for {MusicSeconds} s, then {SoundNames.LevelUp}";
        using var bank = new SoundBank();
        bank.LoadMenuSet();
        var platform = new PlatformContext(new MemorySettingsStore());
        AudioSource? source = null;
        // The source is used right after LoadScene with no frame in between, so this builder has
        // to run within that call.
        platform.Scenes.Register("Check", s => { source = s.CreateObject("Speaker").AddComponent<AudioSource>(); return []; });
        var loop = new GameLoop(platform);
        platform.Scenes.LoadScene("Check");
        var output = new RaylibAudioOutput();
        output.Initialize();
        if (!output.IsAudioDeviceReady) return "the audio device did not open on the private PulseAudio server";
        // 44,100 samples for each of two channels make one second, which loops to fill the 2.2 s
        // warm-up.
        var silence = new AudioClip("Silence", new float[44100 * 2], 44100, 2);
        source!.Clip = silence;
        source.Loop = true;
        source.Play();
        RunFor(2.2, loop, output, platform);
        // Loop is still on from the silence, so a theme shorter than the playing time would start
        // again.
        source.Clip = bank.Get(SoundNames.MenuThemeA);
        source.Play();
        RunFor(MusicSeconds, loop, output, platform);
        source.Stop();
        // The gap must stay longer than the 0.2 s that SoundRegions joins, or music and one-shot
        // would merge into one region.
        RunFor(GapSeconds, loop, output, platform);
        source.PlayOneShot(bank.Get(SoundNames.LevelUp));
        RunFor(2.0, loop, output, platform);
        output.Shutdown();
        return null;
    }

    /// <summary>
    /// Each pass advances the game by a fixed 1/60 s and then brings the output in line with the
    /// platform's audio, while the stopwatch alone decides when to stop. Time is checked before
    /// each pass, so a run can overshoot by one pass.
    /// </summary>
    private static void RunFor(double seconds, GameLoop loop, RaylibAudioOutput output, PlatformContext platform)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            loop.RunFrame(1 / 60f);
            output.Sync(platform.Audio);
            Thread.Sleep(15);
        }
    }

    /// <summary>
    /// Music must last 2.1 to 2.9 s, and the next region must start 0.6 to 1.6 s after it ends.
    /// Music from 2.3 s to 4.8 s and a one-shot of 1.2 s at 5.8 s pass. Regions after the second
    /// are printed but not judged.
    /// </summary>
    private static int Verdict(string wav, string played)
    {
        var regions = SoundRegions(wav, out double total, out float peak);
        string found = string.Join(", ", regions.Select(r => $"{r.Length:0.00} s at {r.Start:0.00} s"));
        bool music = regions.Count >= 1 && Math.Abs(regions[0].Length - MusicSeconds) < 0.4;
        bool shot = regions.Count >= 2 && regions[1].Length is > 0.8 and < 1.6 && regions[1].Start - (regions[0].Start + regions[0].Length) is > GapSeconds - 0.4 and < GapSeconds + 0.6;
        string verdict = music && shot ? "PASS" : "FAIL";
        Console.WriteLine($"SoundCheck: {verdict} - played {played}; recorded {total:0.00} s, peak {peak:0.000}, sound in: {(found.Length > 0 ? found : "nothing")}");
        return verdict == "PASS" ? 0 : 1;
    }

    /// <summary>Stretches of the left channel louder than -45 dBFS in 10 ms windows, joining gaps shorter than 0.2 s.</summary>
    private static List<(double Start, double Length)> SoundRegions(string wav, out double total, out float peak)
    {
        // A missing recording reads as empty, which leads to zero frames, no regions and a FAIL.
        var bytes = File.Exists(wav) ? File.ReadAllBytes(wav) : [];
        int data = 12;
        // Chunks follow the 12-byte RIFF header, each with a 4-byte name and a 4-byte length. With
        // a 16-byte format chunk the search goes from 12 to 36, and the samples start at 44.
        while (data + 8 <= bytes.Length && !(bytes[data] == 'd' && bytes[data + 1] == 'a' && bytes[data + 2] == 't' && bytes[data + 3] == 'a'))
            data += 8 + BitConverter.ToInt32(bytes, data + 4);
        data += 8;
        const int rate = 48000, window = rate / 100;
        // A frame is 4 bytes, two channels of 16 bits; frames are counted to the end of the file,
        // not by the chunk's stated length.
        int frames = Math.Max(0, (bytes.Length - data) / 4);
        total = frames / (double)rate;
        peak = 0f;
        var regions = new List<(double, double)>();
        double start = -1, lastLoud = -1;
        for (int w = 0; w + window <= frames; w += window)
        {
            double sum = 0;
            for (int i = w; i < w + window; i++)
            {
                // The left sample is the first of each frame.
                float s = BitConverter.ToInt16(bytes, data + 4 * i) / 32768f;
                sum += s * s;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            double t = w / (double)rate;
            // A quiet window does not close the region; that waits for the next loud window, which
            // shows how long the gap was.
            if (Math.Sqrt(sum / window) < 0.0056) continue;
            if (start < 0 || t - lastLoud > 0.2)
            {
                // The 0.01 adds the last loud window itself: loud windows from 1.00 to 3.49 s give
                // a length of 2.50 s.
                if (start >= 0) regions.Add((start, lastLoud + 0.01 - start));
                start = t;
            }
            lastLoud = t;
        }
        // The last region has no later sound to close it, so it is added here.
        if (start >= 0) regions.Add((start, lastLoud + 0.01 - start));
        return regions;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null. Empty entries are dropped, as they would
    /// turn into a lookup in the current directory.
    /// </summary>
    private static string? OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Arguments go in as a list, so one with spaces, such as the null-sink module and its
    /// settings, stays whole. The child gets the private runtime directory and so reaches the
    /// private server.
    /// </summary>
    private static Process? Exec(string program, string xdg, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = xdg;
        return Process.Start(info);
    }

    /// <summary>
    /// A nonzero overwrite replaces a value that is already set.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
