namespace Wildreach.Tests.Support;

/// <summary>A test that records the game's sound: skipped, saying why, only where the PulseAudio tools are missing.</summary>
public sealed class PulseCaptureFactAttribute : FactAttribute
{
    public PulseCaptureFactAttribute()
    {
        if (PulseCapture.Missing is { } why) Skip = why;
    }
}
