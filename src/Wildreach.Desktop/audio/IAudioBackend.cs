namespace Wildreach.Desktop.Audio;

/// <summary>
/// The few device calls the output makes, by integer handle (negative = failed). Raylib in the
/// game; a recording fake in tests, so the output's bookkeeping is checked without a sound card.
/// </summary>
internal interface IAudioBackend
{
    /// <summary>Opens the device with the master limiter on its mixed output; false when there is none.</summary>
    bool Open();
    void Close();

    int LoadSound(ReadOnlySpan<short> pcm, int sampleRate, int channels);
    int LoadAlias(int sound);
    void UnloadSound(int sound, bool alias);
    void PlaySound(int sound);
    void StopSound(int sound);
    bool IsSoundPlaying(int sound);
    void SetSoundVolume(int sound, float volume);
    /// <summary>-1 left .. 1 right.</summary>
    void SetSoundPan(int sound, float pan);

    /// <summary>A stream whose samples the device asks <paramref name="source"/> for, on its own thread.</summary>
    int LoadStream(int sampleRate, int channels, StreamPlayer source);
    void UnloadStream(int stream);
    void PlayStream(int stream);
    void StopStream(int stream);
    void SetStreamVolume(int stream, float volume);
    void SetStreamPan(int stream, float pan);
}
