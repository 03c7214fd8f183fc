namespace Wildreach.Game.Combat;

/// <summary>A fighter whose floating health bar shows while it is near the hero.</summary>
public interface IHealthBarOwner
{
    void EnableSlider();
    void DisableSlider();
}
