using System.Text.Json.Nodes;
using Wildreach.Platform.Audio;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>The real game's sound, recorded through a PulseAudio null sink while a script plays it in a window.</summary>
public class WindowSoundTests(Xunit.Abstractions.ITestOutputHelper log) : IDisposable
{
    /// <summary>-1 dBFS.</summary>
    private const float MaxPeak = 0.8913f;

    /// <summary>Game seconds in the world by which its sound has taken over from the menu's (the scene cross-fade, and a little).</summary>
    private const float HandOver = AudioSystem.SceneFadeSeconds + 0.5f;

    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-sound-").FullName;

    [PulseCaptureFact]
    public void FightWithManyCreatures_NeverComesNearClipping_AndTheWayInNeverFallsSilent()
    {
        var dump = Path.Combine(_dir, "dump.json");
        var arrived = Path.Combine(_dir, "arrived.json");
        WavRecording wav;
        string output;
        int code;
        double handedOver;
        using (var capture = new PulseCapture(_dir))
        {
            // Where the recording has got once the world's sound has taken over, however long the menu and the loading took.
            var arrival = capture.SecondsWhen(() => File.Exists(arrived));
            // North from the start the hero runs, swinging, through the grassland's wolves and boars into the
            // snow's wolf packs, and fights them where it stands until they bring it down.
            (code, output) = GameProcess.NewGameInWindow(_dir, "Loud", 7, $"""
                axis Vertical 1
                key down K
                wait {Seconds(HandOver)}
                dump {arrived}
                wait {Seconds(8 - HandOver)}
                axis Horizontal 1
                wait 4
                axis Horizontal 0
                wait 8
                axis Horizontal -1
                wait 4
                axis Horizontal 0
                wait 8
                axis Vertical 0
                wait 8
                dump {dump}
                """, timeoutSeconds: 240, environment: capture.Environment);
            wav = capture.Stop();
            handedOver = arrival.Result;
            Assert.True(code == 0, output + "\n" + capture.Log());
        }

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        int fighting = 0;
        foreach (var (_, kind) in state["creatures"]!.AsObject())
            foreach (var (stateName, count) in kind!["byState"]!.AsObject())
                if (stateName is "Chase" or "Attack") fighting += (int)count!;
        Assert.True(fighting >= 8, $"only {fighting} creatures were fighting the hero at the end");

        Assert.True(wav.Seconds > 40, $"recorded only {wav.Seconds:0.0} s");
        float peak = wav.Peak();
        log.WriteLine($"recorded {wav.Seconds:0.0} s, {fighting} creatures fighting, peak {peak:0.0000} ({WavRecording.Dbfs(peak):0.00} dBFS)");
        Assert.True(peak > 0.1f, $"the fight was nearly silent (peak {peak:0.000})");
        Assert.True(peak <= MaxPeak, $"peak {peak:0.0000} ({WavRecording.Dbfs(peak):0.00} dBFS) passes -1 dBFS");

        // From the menu through the loading and into the world the music carries on until the world's sound has
        // taken over: no drop-out. (Later, an area border fades the ambience out through silence and in again, as it should.)
        double first = wav.FirstSound();
        Assert.True(first >= 0, "nothing was heard");
        Assert.True(handedOver > first, $"the world's sound took over at {handedOver:0.00} s of the recording, before its first sound at {first:0.00} s");
        var gaps = wav.Silences(first, handedOver, 0.1);
        Assert.True(gaps.Count == 0, "silence at " + string.Join(", ", gaps.Select(g => $"{g.Start:0.00} s for {g.Length * 1000:0} ms")));
    }

    private static string Seconds(float s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
