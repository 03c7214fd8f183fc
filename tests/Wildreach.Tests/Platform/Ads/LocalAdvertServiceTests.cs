/*
 * Checks the local advert service through AdvertStage: when its answers come, which callbacks each
 * failure gives, how an advert can be closed, and what happens to the scene under it. Most tests
 * start from an option text, step the clock past a known limit and compare the journal's full
 * list, so a missing, doubled or misplaced callback fails them. Durations set in the options, such
 * as "rewarded=10", are what the stepped seconds are measured against. The last two tests cover
 * only the option parser and need no stage.
 */
using Wildreach.Platform.Ads;

namespace Wildreach.Tests.Platform.Ads;

public class LocalAdvertServiceTests
{
    [Fact]
    public void Answers_ComeAfterRealisticDelays_OnTheGameThreadsFrames()
    {
        var s = new AdvertStage();
        s.Service.Initialize("game", false, s.Listener);
        // The two waits put bounds on the delay: nothing by 0.45 s, an answer by 1.45 s. The load
        // below is bounded the same way, between 0.55 s and 2.15 s.
        s.Seconds(0.45f);
        Assert.Empty(s.Heard);
        Assert.False(s.Service.IsInitialized);
        s.Seconds(1f);
        Assert.Equal(["init"], s.Heard);

        s.Service.Load(AdvertStage.Rewarded, s.Listener);
        s.Seconds(0.55f);
        Assert.Single(s.Heard);
        s.Seconds(1.6f);
        Assert.Equal(["init", "loaded Reward"], s.Heard);
    }

    [Theory]
    [InlineData("fail=init", new[] { "init-failed Internal", "load-failed Inter NotInitialized", "show-failed Inter NotInitialized" })]
    [InlineData("fail=load", new[] { "init", "load-failed Inter Internal", "show-failed Inter NotReady" })]
    [InlineData("fill=0", new[] { "init", "load-failed Inter NoFill", "show-failed Inter NotReady" })]
    [InlineData("fail=never", new string[0])]
    public void EachFailureMode_GivesItsCallbacks(string spec, string[] expected)
    {
        var s = new AdvertStage(AdvertOptions.Parse(spec));
        s.Service.Initialize("game", false, s.Listener);
        s.Seconds(3);
        s.Service.Load(AdvertStage.Interstitial, s.Listener);
        s.Seconds(3);
        s.Service.Show(AdvertStage.Interstitial, s.Listener);
        s.Seconds(1);
        Assert.Equal(expected, s.Heard);
        Assert.False(s.Service.IsShowing);
    }

    [Fact]
    public void FillRate_FindsAnAdvertAboutAsOftenAsItSays()
    {
        // With no delay all 200 answers fit into the 0.1 s stepped below.
        var s = new AdvertStage(AdvertOptions.Parse("fill=0.5,delay=0"));
        s.Initialized();
        for (int i = 0; i < 200; i++) s.Service.Load(AdvertStage.Interstitial, s.Listener);
        s.Seconds(0.1f);
        int found = s.Heard.Count(h => h == "loaded Inter");
        // Found and unfilled together must make 200, so each load gets its own answer even though
        // all ask for the same placement.
        Assert.Equal(200, s.Heard.Count(h => h.StartsWith("loaded", StringComparison.Ordinal) || h.StartsWith("load-failed Inter NoFill", StringComparison.Ordinal)));
        // At a rate of 0.5 about 100 are expected with a standard deviation near 7, so 70 to 130
        // allows roughly four deviations either way.
        Assert.InRange(found, 70, 130);
    }

    [Fact]
    public void RewardedAdvert_WatchedToTheEnd_Completes_Skipped_DoesNot_AndTheSceneHoldsStillMeanwhile()
    {
        var s = new AdvertStage(AdvertOptions.Parse("rewarded=10"));
        s.Initialized();
        s.Loaded(AdvertStage.Rewarded);
        var ticker = s.Platform.Scenes.Active!.FindComponent<AdvertStage.Ticker>()!;

        s.Service.Show(AdvertStage.Rewarded, s.Listener);
        // Showing uses up the loaded advert at once, before any frame has run.
        Assert.Empty(s.Service.LoadedPlacements);
        int before = ticker.updates;
        // Four of the ten seconds pass. The scene's own updates must stand still and its sound be
        // silent, though the advert's clock runs on.
        s.Seconds(4);
        Assert.Equal(before, ticker.updates);
        Assert.Equal(0f, s.Platform.Audio.OutputVolume);
        Assert.False(s.Click("Advert/Card/Close"), "the close button shows only once the reward is earned");
        // Clicking the card's play button is reported as a click but does not end the advert.
        Assert.True(s.Click("Advert/Card/Play"));
        // 4 s and 6.2 s make 10.2 s, just past the ten needed for the reward, so closing now
        // counts as Completed.
        s.Seconds(6.2f);
        Assert.True(s.Click("Advert/Card/Close"));
        Assert.Equal(["init", "loaded Reward", "start Reward", "click Reward", "complete Reward Completed"], s.Heard);
        Assert.False(s.Service.IsShowing);
        s.Seconds(0.5f);
        Assert.True(ticker.updates > before, "the scene runs again once the advert is gone");
        Assert.Equal(1f, s.Platform.Audio.OutputVolume);

        // The second round begins with an empty journal and skips after 3 s of the ten, which must
        // end as Skipped and not Completed.
        s.Heard.Clear();
        s.Loaded(AdvertStage.Rewarded);
        s.Service.Show(AdvertStage.Rewarded, s.Listener);
        s.Seconds(3);
        Assert.True(s.Click("Advert/Card/Skip"));
        Assert.Equal(["loaded Reward", "start Reward", "complete Reward Skipped"], s.Heard);
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsFirstSeconds()
    {
        var s = new AdvertStage(AdvertOptions.Parse("interstitial=12,close=5"));
        s.Initialized();
        s.Loaded(AdvertStage.Interstitial);
        s.Service.Show(AdvertStage.Interstitial, s.Listener);
        // The close button is due at 5 s: 4.5 s is too early, and the further second brings it to
        // at least 5.5 s.
        s.Seconds(4.5f);
        Assert.False(s.Click("Advert/Card/Close"));
        Assert.False(s.Click("Advert/Card/Skip"), "an interstitial has no skip button");
        s.Seconds(1f);
        Assert.True(s.Click("Advert/Card/Close"));
        // Closing well before the full 12 s is reported as Skipped.
        Assert.Equal("complete Inter Skipped", s.Heard[^1]);
    }

    [Fact]
    public void AdvertThatStopsPartWay_OrLosesItsScene_FailsOnce_AndANewSceneHearsNothingMeantForTheOld()
    {
        var s = new AdvertStage(AdvertOptions.Parse("fail=show,rewarded=20"));
        s.Initialized();
        s.Loaded(AdvertStage.Rewarded);
        s.Service.Show(AdvertStage.Rewarded, s.Listener);
        // The advert would last 20 s, so having ended by 15 s shows that it broke off part way.
        s.Seconds(15);
        Assert.False(s.Service.IsShowing);
        // The failure is the last line, right after the start, so no completion follows it and it
        // is not reported twice.
        Assert.Equal(["start Reward", "show-failed Reward Closed"], s.Heard[^2..]);

        var calm = new AdvertStage();
        calm.Initialized();
        calm.Loaded(AdvertStage.Rewarded);
        calm.Service.Show(AdvertStage.Rewarded, calm.Listener);
        calm.Seconds(1);
        // This load is still waiting for its answer when the scene changes. Five seconds later the
        // last line is still the start, so neither the load's answer nor the end of the show
        // reached the old listener.
        calm.Service.Load(AdvertStage.Interstitial, calm.Listener);
        calm.Platform.Scenes.LoadScene("Other");
        calm.Seconds(5);
        Assert.False(calm.Service.IsShowing);
        Assert.Equal("start Reward", calm.Heard[^1]);
    }

    [Fact]
    public void ShowingWhatIsNotLoaded_OrTwoAtOnce_IsRefused()
    {
        var s = new AdvertStage();
        s.Initialized();
        // Nothing is loaded yet, so this is refused with NotReady. The later show of the same
        // placement is refused for another reason: the interstitial is already up.
        s.Service.Show(AdvertStage.Rewarded, s.Listener);
        s.Loaded(AdvertStage.Interstitial);
        s.Loaded(AdvertStage.Rewarded);
        s.Service.Show(AdvertStage.Interstitial, s.Listener);
        s.Service.Show(AdvertStage.Rewarded, s.Listener);
        s.Service.Load("Nowhere", s.Listener);
        s.Seconds(0.1f);
        // The sort is stable and only moves lines beginning with "start" to the end. The test thus
        // fixes the order of the other answers, but not when the start comes among them.
        Assert.Equal(["init", "show-failed Reward NotReady", "loaded Inter", "loaded Reward", "show-failed Reward AlreadyShowing", "load-failed Nowhere InvalidArgument", "start Inter"],
            s.Heard.OrderBy(h => h.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(AdvertStage.Interstitial, s.Service.ShowingPlacement);
        // A refused show does not use up the advert, which stays loaded for later.
        Assert.Contains(AdvertStage.Rewarded, s.Service.LoadedPlacements);
    }

    [Theory]
    [InlineData("fill=0.8,fail=load", 0.8f, AdvertFailure.Load, 1f)]
    [InlineData("fail=never delay=0", 1f, AdvertFailure.Never, 0f)]
    [InlineData("# a file\nfill=0.25\nfail=show\n", 0.25f, AdvertFailure.Show, 1f)]
    public void Options_ReadFromTheCommandLineOrAFile(string text, float fill, AdvertFailure failure, float delay)
    {
        var o = AdvertOptions.Parse(text);
        Assert.Equal((fill, failure, delay), (o.FillRate, o.Failure, o.DelayScale));
    }

    [Theory]
    [InlineData("fill=2")]
    [InlineData("fail=sometimes")]
    [InlineData("colour=red")]
    [InlineData("fill")]
    [InlineData("rewarded=NaN")]
    public void BadOptions_SayWhatIsWrong(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => AdvertOptions.Parse(text));
        // The part before "=" is the key, and the message must name it so the user can find the
        // bad entry.
        Assert.Contains(text.Split('=')[0], e.Message);
    }
}
