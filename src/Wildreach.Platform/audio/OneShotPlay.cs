namespace Wildreach.Platform.Audio;

/// <summary>A one-shot to start: its clip, its level (the shot's scale times the source's distance and fade gain) and its pan.</summary>
public readonly record struct OneShotPlay(AudioSource Source, AudioClip Clip, float Volume, float Pan);
