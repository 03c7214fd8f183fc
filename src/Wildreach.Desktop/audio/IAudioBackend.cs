namespace Wildreach.Desktop.Audio;

/// <summary>
/// The few device calls the output makes, by integer handle (negative = failed). Raylib in the
/// game; a recording fake in tests, so the output's bookkeeping is checked without a sound card.
/// </summary>
internal interface IAudioBackend
{
    /// <summary>Opens the device with the master limiter on its mixed output; false when there is none.</summary>
    bool Open(int streamBufferFrames);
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

    int LoadStream(int sampleRate, int channels);
    void UnloadStream(int stream);
    void PlayStream(int stream);
    void StopStream(int stream);
    bool StreamWantsData(int stream);
    void FeedStream(int stream, ReadOnlySpan<short> pcm, int frames);
    void SetStreamVolume(int stream, float volume);
    void SetStreamPan(int stream, float pan);
}
