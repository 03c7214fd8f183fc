using System.Numerics;
using Wildreach.Game.Settings;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>
/// Jitters the rendering camera (a child of the rig) for 0.2 s after each hit, by the strength the
/// player chose. Each hit also tells the fight music.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float ShakeSeconds = 0.2f;

    public float shakeDuration;
    public float shakeAmount;
    public Vector3 originalPos;
    public SliderEnabler? sliderEnabler;

    protected override void Start()
    {
        originalPos = Transform.LocalPosition;
        sliderEnabler = Scene.FindWithTag("Player")?.GetComponentInChildren<SliderEnabler>(includeInactive: true);
    }

    public void Shake()
    {
        sliderEnabler?.AddHit();
        shakeDuration = ShakeSeconds;
    }

    public void SetAmount(int i) => shakeAmount = i * 0.1f;

    protected override void Update()
    {
        if (shakeAmount == 0) return;
        if (shakeDuration > 0)
        {
            Transform.LocalPosition = originalPos + Platform.Random.InsideUnitSphere * shakeAmount;
            shakeDuration -= Platform.Clock.DeltaTime;
        }
        else
        {
            shakeDuration = 0f;
            Transform.LocalPosition = originalPos;
        }
    }
}
