/*
 * Checks when adverts come and what they pay, in a real game run against the local advert service.
 * Apart from the check of the advert art, each test builds an AdvertRun, which continues a saved
 * game into the world or stays in the menu. The tests then steer events through the countdown's
 * timer and the service's Options: a string such as "fail=init" makes the service misbehave, and
 * assigning fresh Options ends that.
 */
using Wildreach.Game.Creatures;
using Wildreach.Game.Rewards;
using Wildreach.Platform.Input;

namespace Wildreach.Tests.Game.Rewards;

public class AdsManagerTests
{
    private const string Close = "Advert/Card/Close", Skip = "Advert/Card/Skip";

    /// <summary>
    /// The stored level must be above 1: levels 0 and 1 see no interstitial at any of the three
    /// places, level 2 sees one at each.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Interstitials_ComeOnlyPastStoredLevelOne_FromTheMenu_TheCountdownAndDeath(int level, bool shown)
    {
        using var menu = new AdvertRun(level, intoWorld: false);
        menu.Run.Seconds(4);
        Assert.Equal(shown, menu.Service.ShowingPlacement == AdvertPlacements.Interstitial);
        if (shown)
        {
            // An advert's close button takes no click at first, so its delay has to pass.
            menu.Run.Seconds(5);
            menu.Run.Click(Close);
        }
        menu.Run.Click("Menu/Panel/Continue");
        menu.Run.WaitForScene("World");
        var ads = menu.Run.Find<AdsManager>();

        // This is less than one frame, so the next frame makes the attempt.
        ads.timer = 0.01f;
        menu.Run.Seconds(3);
        Assert.Equal(shown, menu.Service.ShowingPlacement == AdvertPlacements.Interstitial);
        // The countdown restarts from 300 even at a level that gets no advert; at most the 3
        // seconds just run are gone from it.
        Assert.InRange(ads.timer, 297f, 300f);
        if (shown)
        {
            menu.Run.Seconds(5);
            menu.Run.Click(Close);
        }

        // The hero falls: the death screen's interstitial, and the countdown starts again from five minutes.
        ads.timer = 120f;
        menu.Run.Find<DeathManager>().EnableDeathScreen();
        // The timer was put at 120 first, so equality here shows that the death screen reset it.
        Assert.Equal(ads.showTime, ads.timer);
        menu.Run.Seconds(3);
        Assert.Equal(shown, menu.Service.ShowingPlacement == AdvertPlacements.Interstitial);
        // At level 2 the interstitial is up at this moment, so the button is demanded only where
        // none shows.
        Assert.True(menu.OfferButtonShown || shown, "rewarded adverts are offered at every level");
    }

    [Fact]
    public void CountdownRunningOutBeforeTheServiceIsReady_InitialisesIt_AndShowsNothingUntilTheNextAttempt()
    {
        using var a = new AdvertRun(5, "fail=init");
        Assert.False(a.Service.IsInitialized);
        Assert.False(a.OfferButtonShown);

        // The service recovers, but this attempt only starts it; the rewarded advert it then loads is offered.
        a.Service.Options = new();
        a.CountdownRunsOut();
        Assert.True(a.Service.IsInitialized);
        Assert.False(a.Service.IsShowing);
        Assert.True(a.OfferButtonShown);
        // An attempt that shows nothing still costs a full countdown.
        Assert.InRange(a.Ads.timer, 297f, 300f);

        a.CountdownRunsOut();
        Assert.Equal(AdvertPlacements.Interstitial, a.Service.ShowingPlacement);
    }

    [Fact]
    public void CompletedRewardedAdvert_PaysTheOfferShownOnce_AndTheNextOneIsOffered()
    {
        using var a = new AdvertRun(0);
        Assert.True(a.OfferButtonShown);
        // Watch reads the amounts off the offer before the advert starts, so the payment is
        // compared with what the player saw. The ranges below are 200 gold and 150 gems, give or
        // take a tenth.
        var (gold, gem) = a.Watch(30.2f, Close);
        Assert.InRange(gold, 180, 220);
        Assert.InRange(gem, 135, 165);
        Assert.Equal((gold, gem), (a.Hub.gold, a.Hub.gem));
        Assert.Equal(gold, a.Run.Store.GetInt("Gold"));
        Assert.Equal(gem, a.Run.Store.GetInt("Gem"));
        // A watched rewarded advert also puts the next interstitial off by a full countdown.
        Assert.Equal(a.Ads.showTime, a.Ads.timer, 1f);

        // A second close and the service's late answers change nothing; the next advert loads and is offered.
        Assert.False(a.Run.IsShown(Close));
        a.Ads.OnShowComplete(AdvertPlacements.Rewarded, Wildreach.Platform.Ads.AdvertCompletion.Completed);
        a.Run.Seconds(3);
        Assert.Equal((gold, gem), (a.Hub.gold, a.Hub.gem));
        Assert.True(a.OfferButtonShown);
    }

    /// <summary>
    /// A skipped advert needs its button clicked; one that breaks off ends by itself, so its button
    /// is null.
    /// </summary>
    [Theory]
    [InlineData("", 10f, Skip)]
    [InlineData("fail=show", 30.2f, null)]
    public void RewardedAdvert_SkippedOrBrokenOff_PaysNothing_AndIsNotOfferedAgainInThisScene(string adverts, float watch, string? button)
    {
        using var a = new AdvertRun(0, adverts);
        a.Run.Click("Hud/AdsButton");
        a.Run.Click("AdvertOffer/Panel/Card/Watch");
        a.Run.Seconds(watch);
        if (button != null) a.Run.Click(button);
        Assert.False(a.Service.IsShowing);
        a.Run.Seconds(5);
        Assert.Equal((0, 0), (a.Hub.gold, a.Hub.gem));
        Assert.False(a.OfferButtonShown);
        // Unlike a failed load, an unfinished advert leaves no new request scheduled.
        Assert.False(a.Ads.IsInvoking(nameof(AdsManager.RequestRewarded)));
    }

    [Fact]
    public void FailedRewardedLoad_IsTriedAgainAfterFiveMinutes()
    {
        using var a = new AdvertRun(0, "fill=0");
        Assert.False(a.OfferButtonShown);
        Assert.True(a.Ads.IsInvoking(nameof(AdsManager.RequestRewarded)));
        a.Service.Options = new();
        // AdvertRun has already spent 3 seconds in the world, so this reaches about 299 of the
        // 300; the 6 seconds after it pass the mark and leave time for the load to answer.
        a.Run.Seconds(296);
        Assert.False(a.OfferButtonShown);
        a.Run.Seconds(6);
        Assert.True(a.OfferButtonShown);
    }

    [Fact]
    public void BackKey_ClosesTheOfferFirst_ThenTheUpgradeScreen()
    {
        using var a = new AdvertRun(0);
        a.Run.Press(Key.Escape);
        Assert.True(a.Hub.panelOpen);
        // The offer now lies over the upgrade screen, so each Escape must close just one of them.
        a.Ads.OpenPanel(true);
        a.Run.Press(Key.Escape);
        Assert.False(a.Ads.panel!.ActiveSelf);
        Assert.True(a.Hub.panelOpen);
        a.Run.Press(Key.Escape);
        Assert.False(a.Hub.panelOpen);
    }

    [Fact]
    public void EveryAdvert_HasArtTheGameDraws_AndWords()
    {
        Assert.All(Wildreach.Game.Content.AdvertCreatives.All, c =>
        {
            Assert.True(Wildreach.Game.Content.Icons.IconBook.Has(c.Art), c.Art);
            Assert.False(string.IsNullOrWhiteSpace(c.Title + c.Tagline));
        });
    }

    [Fact]
    public void ServiceThatNeverAnswers_LeavesThePlayUntouched()
    {
        using var a = new AdvertRun(5, "fail=never");
        a.CountdownRunsOut();
        a.Hub.level = 5;
        a.Run.Find<DeathManager>().EnableDeathScreen();
        a.Run.Seconds(3);
        Assert.False(a.OfferButtonShown);
        Assert.False(a.Service.IsShowing);
        // Death must not wait for an advert: the restart button shows although the service gave no
        // answer.
        Assert.True(a.Run.IsShown("DeathScreen/Scrim/Card/Restart"));
    }
}
