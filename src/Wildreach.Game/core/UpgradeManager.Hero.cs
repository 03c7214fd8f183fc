using Wildreach.Game.Settings;

namespace Wildreach.Game.Core;

/// <summary>The hub's references into the hero: its music layers (and, with the hero's controller, its stats).</summary>
public sealed partial class UpgradeManager
{
    partial void FindHero()
    {
        if (player == null)
        {
            Platform.Log.WarnOnce("hub-no-player", "The game scene has no object tagged \"Player\"; the hub runs without a hero.");
            return;
        }
        areaEnabler = player.GetComponentInChildren<AreaEnabler>(includeInactive: true);
        sliderEnabler = player.GetComponentInChildren<SliderEnabler>(includeInactive: true);
        FindHeroController();
    }

    partial void FindHeroController();
}
