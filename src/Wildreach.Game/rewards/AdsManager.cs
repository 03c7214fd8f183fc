using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Ads;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Rewards;

/// <summary>
/// The game scene's adverts: an interstitial attempt every five minutes of play and one before the
/// death screen, shown only past stored level 1; and the rewarded advert behind the offer button,
/// which pays a drawn amount of gold and gems when watched to the end.
/// </summary>
public sealed partial class AdsManager : Behaviour, IHubPart
{
    public GameObject? panel;
    public Label? goldText;
    public int gold;
    public Label? gemText;
    public int gem;
    public UpgradeManager upgradeManager = null!;
    public GameObject? adsButton;
    public readonly int goldPrize = 200;
    public readonly int gemPrize = 150;
    public float timer = 300f;
    public readonly float showTime = 300f;
    public readonly string VIDEO_PLACEMENT = AdvertPlacements.Interstitial;
    public readonly string REWARDED_VIDEO_PLACEMENT = AdvertPlacements.Rewarded;
    public string GAME_ID = AdvertPlacements.GameId;

    /// <summary>The service the game talks to; the scene builder hands it the platform's.</summary>
    public IAdvertService service = null!;

    // The offer the player was shown when they chose to watch: that is what a completed watch pays, once.
    private (int Gold, int Gem)? _watchedOffer;

    // The offer is drawn when it is first shown, so a game that never opens the offer draws nothing
    // from the game's random numbers (a seeded run plays the same with or without adverts).
    private bool _offerDrawn;

    public void Initialize(UpgradeManager hub) => upgradeManager = hub;

    protected override void Start()
    {
        adsButton?.SetActive(false);
        if (service.IsInitialized) service.Load(REWARDED_VIDEO_PLACEMENT, this);
        else service.Initialize(GAME_ID, false, this);
    }

    protected override void Update()
    {
        timer -= Platform.Clock.DeltaTime;
        if (timer < 0f) ShowInterstitial();
    }

    /// <summary>An interstitial attempt: the countdown restarts whatever comes of it.</summary>
    public void ShowInterstitial()
    {
        timer = showTime;
        if (!service.IsInitialized)
        {
            service.Initialize(GAME_ID, false, this);
            return;
        }
        if (upgradeManager.level > 1) service.Load(VIDEO_PLACEMENT, this);
    }

    public void OpenPanel(bool b)
    {
        upgradeManager.PlaySound(b ? upgradeManager.openSound : upgradeManager.closeSound);
        if (!_offerDrawn) DrawOffer();
        panel?.SetActive(b);
        if (goldText != null) goldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        if (gemText != null) gemText.Text = gem.ToString(CultureInfo.InvariantCulture);
    }

    public void WatchButton()
    {
        // The button is shown only while a rewarded advert is loaded; a second press while one plays is ignored.
        if (_watchedOffer != null) return;
        timer = showTime;
        if (!_offerDrawn) DrawOffer();
        _watchedOffer = (gold, gem);
        service.Show(REWARDED_VIDEO_PLACEMENT, this);
        panel?.SetActive(false);
        adsButton?.SetActive(false);
        // The next time the panel opens it offers a new draw.
        _offerDrawn = false;
    }

    public void RequestRewarded() => service.Load(REWARDED_VIDEO_PLACEMENT, this);

    /// <summary>Pays the current offer at once.</summary>
    public void GiveReward()
    {
        if (!_offerDrawn) DrawOffer();
        Pay(gold, gem);
    }

    /// <summary>The integer part of <paramref name="i"/> ± up to a tenth of it.</summary>
    public int RandomiseValue(int i) => (int)(i + Platform.Random.Range(-0.1f * i, 0.1f * i));

    void IHubPart.HeroDefeated() => ShowInterstitial();

    bool IHubPart.BackKey()
    {
        if (panel == null || !panel.ActiveSelf) return false;
        OpenPanel(false);
        return true;
    }

    private void DrawOffer()
    {
        _offerDrawn = true;
        gold = RandomiseValue(goldPrize);
        gem = RandomiseValue(gemPrize);
    }

    private void Pay(int g, int m)
    {
        upgradeManager.RemoveGold(-g);
        upgradeManager.RemoveGem(-m);
    }
}
