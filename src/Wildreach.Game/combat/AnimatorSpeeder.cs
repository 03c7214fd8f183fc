using Wildreach.Platform.Animation;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Sets its animator's speed float each time its object is switched on.</summary>
public sealed class AnimatorSpeeder : Behaviour
{
    public string speedName = "Speeder";
    public float speed = 1f;
    public Animator? anim;

    protected override void Awake() => anim = GameObject.GetComponent<Animator>();

    protected override void OnEnable() => anim?.SetFloat(speedName, speed);
}
