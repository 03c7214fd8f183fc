namespace Wildreach.Platform.Animation;

/// <summary>Placeholder until the animation controller lands.</summary>
public sealed class Animator : Scene.Behaviour
{
    public void SetTrigger(string name) { }
}
