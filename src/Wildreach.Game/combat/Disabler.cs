using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Switches its object off when an animation event at the end of a clip asks it to.</summary>
public sealed class Disabler : Behaviour
{
    public void DisableThis() => GameObject.SetActive(false);
}
