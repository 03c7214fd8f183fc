/*
 * Entering or leaving a trigger volume sets the track number in activeMusic, then restarts one
 * coroutine that fades the source down, swaps the clip and fades it up. The number keeps changing
 * while music is off, and EnableDisable starts from it when music returns. AreaSky reads the same
 * number each frame to choose its palette.
 */
using System.Collections;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Settings;

/// <summary>
/// The ambience layer on the hero: one looping track per area, cross-faded through silence when
/// the hero's area volume meets the "Desert" or "Snow" volume or leaves one.
/// </summary>
public sealed class AreaEnabler : Behaviour
{
    public AudioSource? sounder;
    public IReadOnlyList<AudioClip> ambiances = [];
    public int activeMusic;
    public readonly float changeSpeed = 3f;
    public bool musicEnabled = true;

    public void EnableDisable(bool b)
    {
        sounder ??= GetComponent<AudioSource>();
        musicEnabled = b;
        // A fade left running would go on changing the volume set below.
        StopAllCoroutines();
        if (sounder == null) return;
        if (!b)
        {
            sounder.Enabled = false;
            return;
        }
        sounder.Volume = 1f;
        sounder.Enabled = true;
        sounder.Clip = Track(activeMusic);
        sounder.Play();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "Desert") activeMusic = 1;
        else if (other.GameObject.Name == "Snow") activeMusic = 2;
        Restart();
    }

    public override void OnTriggerExit(Collider other)
    {
        activeMusic = 0;
        Restart();
    }

    private void Restart()
    {
        if (!musicEnabled || !IsActiveAndEnabled) return;
        // One fade at a time may drive the volume; the new one starts where the last stopped, so
        // from 0.5 it reaches silence in 1.5 s.
        StopAllCoroutines();
        StartCoroutine(ChangeMusic());
    }

    private IEnumerator ChangeMusic()
    {
        sounder ??= GetComponent<AudioSource>();
        if (sounder == null) yield break;
        while (sounder.Volume > 0)
        {
            sounder.Volume -= Platform.Clock.DeltaTime / changeSpeed;
            yield return null;
        }
        sounder.Clip = Track(activeMusic);
        sounder.Play();
        while (sounder.Volume < 1)
        {
            sounder.Volume += Platform.Clock.DeltaTime / changeSpeed;
            yield return null;
        }
    }

    /// <summary>
    /// Null for an index with no clip, as while ambiances is empty.
    /// </summary>
    private AudioClip? Track(int i) => i >= 0 && i < ambiances.Count ? ambiances[i] : null;
}
