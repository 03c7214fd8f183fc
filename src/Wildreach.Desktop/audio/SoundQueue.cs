using System.Runtime.InteropServices;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// How much sound waits queued at the sound server. PulseAudio grants a game's stream about 20 ms unasked, so a
/// moment in which a busy machine leaves the sound thread unscheduled is heard as a drop-out; asking for 80 ms (granted
/// as about 60) rides that out and is still too short to hear a swing's sound lag behind it. A player's own
/// PULSE_LATENCY_MSEC is kept.
/// </summary>
internal static partial class SoundQueue
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const int Milliseconds = 80;

    /// <summary>Sets the queue the sound server is asked for, before the sound device opens, unless one is set.</summary>
    public static void AskForRoom()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        // The sound library reads the process's own environment, which .NET's copy does not reach.
        try { SetEnv(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
