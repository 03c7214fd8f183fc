using Wildreach.Game.Player;
using Wildreach.Game.Settings;

namespace Wildreach.Game.Core;

/// <summary>The hub's references into the hero: its controller (for the stats) and its music layers.</summary>
public sealed partial class UpgradeManager
{
    private void FindHero()
    {
        if (player == null)
        {
            Platform.Log.WarnOnce("hub-no-player", "The game scene has no object tagged \"Player\"; the hub runs without a hero.");
            return;
        }
        areaEnabler = player.GetComponentInChildren<AreaEnabler>(includeInactive: true);
        sliderEnabler = player.GetComponentInChildren<SliderEnabler>(includeInactive: true);
        baseCharacterController = player.GetComponent<BaseCharacterController>();
    }
}
