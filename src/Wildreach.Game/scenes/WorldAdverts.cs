using Wildreach.Game.Core;
using Wildreach.Game.Rewards;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The adverts manager and its offer, on the game controller. It registers with the hub after every other
/// part, so its offer panel, drawn over the rest, is the first the back key closes.
/// </summary>
public static class WorldAdverts
{
    public static AdsManager Build(GameObject controller, UpgradeManager hub, GameObject hud)
    {
        var ads = controller.AddComponent(new AdsManager { service = controller.Scene.Platform.Adverts });
        AdvertOffer.Build(controller.Scene, hud, ads);
        hub.RegisterPart(ads);
        return ads;
    }
}
