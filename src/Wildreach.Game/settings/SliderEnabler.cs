/*
 * AddHit starts the music and refills soundTimer, Update counts it down and starts the fade-out,
 * and two coroutines move the source's volume. The playing flag drops when the timer runs out, so
 * it is already false during the fade-out. Hits count only after EnableDisable(true), since active
 * starts false. The trigger callbacks work apart from the music.
 */
using System.Collections;
using Wildreach.Game.Combat;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Settings;

/// <summary>
/// The fight layer on the hero: every hit grants ten seconds of fight music, which fades in to 0.7
/// and out over 2.8 s after the last blow, rotating through the fight tracks. Its volume also
/// shows the health bars of enemies near the hero.
/// </summary>
public sealed class SliderEnabler : Behaviour
{
    public AudioSource? sounder;
    public IReadOnlyList<AudioClip> fightMusics = [];
    public int currentSound;
    public float soundTimer;
    public readonly float add = 10f;
    public bool playing;
    public bool active;

    protected override void Awake() => sounder = GetComponent<AudioSource>();

    public void EnableDisable(bool b)
    {
        StopAllCoroutines();
        active = b;
        if (b) return;
        sounder ??= GetComponent<AudioSource>();
        sounder?.Stop();
        playing = false;
    }

    public void AddHit()
    {
        if (!active || sounder == null || !IsActiveAndEnabled) return;
        StopAllCoroutines();
        // Set, not added, so hits do not stack: one with 4 s left brings it back to 10, not 14.
        soundTimer = add;
        if (playing) return;
        playing = true;
        // A hit during the fade-out finds the source still playing, so the track goes on and its
        // volume rises from where it stands.
        if (!sounder.IsPlaying && fightMusics.Count > 0)
        {
            sounder.Clip = fightMusics[currentSound % fightMusics.Count];
            sounder.Play();
        }
        StartCoroutine(FadeIn());
    }

    protected override void Update()
    {
        if (!active || !playing) return;
        soundTimer -= Platform.Clock.DeltaTime;
        if (soundTimer < 0)
        {
            // Cleared first, so the next frame does not start a second fade-out.
            playing = false;
            StartCoroutine(FadeOut());
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Enemy")) other.GameObject.GetComponent<IHealthBarOwner>()?.EnableSlider();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Enemy")) other.GameObject.GetComponent<IHealthBarOwner>()?.DisableSlider();
    }

    private IEnumerator FadeIn()
    {
        while (sounder!.Volume < 0.7f)
        {
            sounder.Volume += Platform.Clock.DeltaTime * 0.5f;
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        while (sounder!.Volume > 0)
        {
            sounder.Volume -= Platform.Clock.DeltaTime * 0.25f;
            yield return null;
        }
        sounder.Stop();
        // Reached only by a completed fade-out; with 3 tracks, 2 wraps to 0, and an empty list
        // avoids a modulo by zero.
        currentSound = fightMusics.Count == 0 ? 0 : (currentSound + 1) % fightMusics.Count;
    }
}
