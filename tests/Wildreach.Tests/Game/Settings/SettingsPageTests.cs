/*
 * Tests the settings page of a running game: what it shows at the start, what its controls change,
 * and what survives a restart. World writes a save, lets the test alter it, continues it from the
 * menu and opens the page; the test then clicks widgets or calls SettingsManager and compares the
 * widgets, the world and the store. The store outlives a scene, while managers found in a scene
 * belong to that scene, so they must be looked up again after Restart. Web pages go to a recording
 * opener, which lets the tests read the addresses.
 */
using Wildreach.Game.Core;
using Wildreach.Game.Settings;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Settings;

public class SettingsPageTests
{
    /// <summary>
    /// Ends in a slash, so that the tests can append a widget's path directly.
    /// </summary>
    private const string Page = "Upgrades/Holder/Window/Pages/Settings/";

    /// <summary>A saved game (with <paramref name="tweak"/> applied to the save) continued into the world, its settings page open.</summary>
    private static GameRun World(ISettingsStore store, Action<ISettingsStore>? tweak = null)
    {
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Ann");
        // Runs after the new-game values are written, so it can override them, and before the game
        // is created, so the first frame already sees the result.
        tweak?.Invoke(store);
        var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        // With no screen open, Escape brings up the settings page.
        run.Press(Wildreach.Platform.Input.Key.Escape);
        return run;
    }

    /// <summary>The restart button, then frames until the new world is up.</summary>
    private static void Restart(GameRun run)
    {
        // Old and new scene are both the world, so waiting for "World" by name could be satisfied
        // by the scene being left; the reference tells them apart.
        var old = run.Scene;
        run.Click(Page + "Game/Restart");
        // The scene does not have to change within the click itself. The loop gives up after 120
        // rounds, and the check below then fails instead of the test hanging.
        for (int i = 0; i < 120 && run.Scene == old; i++) run.Frames();
        Assert.NotSame(old, run.Scene);
        run.WaitForScene("World");
    }

    [Fact]
    public void FirstFrame_ShowsTheSavedSettings_AndAppliesThemToTheWorld()
    {
        using var run = World(new MemorySettingsStore(), s =>
        {
            s.SetInt("ShowMinimap", 0);
            s.SetInt("Shadow", 0);
            s.SetFloat("Bright", 0.8f);
            s.SetFloat("Sound", 0.3f);
            s.SetInt("Rated", 1);
        });
        var settings = run.Find<SettingsManager>();
        var sun = run.Find<SunLight>();
        Assert.False(settings.minimapToggle!.IsOn);
        Assert.False(run.IsShown("Hud/Minimap"));
        // The search must include inactive objects, because the camera is expected to be switched
        // off.
        Assert.False(run.Scene.FindByName("MinimapCamera", includeInactive: true)!.ActiveSelf);
        Assert.False(settings.shadowToggle!.IsOn);
        Assert.Equal(ShadowMode.None, sun.Shadows);
        Assert.Equal(0.8f, settings.brightSlider!.Value);
        Assert.Equal(0.8f, sun.Intensity);
        Assert.Equal(0.3f, settings.soundSlider!.Value);
        Assert.Equal(0.3f, run.Platform.Audio.MasterVolume);
        Assert.False(run.IsShown(Page + "Game/Links/Rate"));
        // The more-games button takes the rate button's place at the top of its stack.
        Assert.Equal(run.Widget(Page + "Game/Links").RequireComponent<Wildreach.Platform.Ui.UiRect>().Rect.Y,
            run.Widget(Page + "Game/Links/More").RequireComponent<Wildreach.Platform.Ui.UiRect>().Rect.Y);
    }

    [Fact]
    public void Handlers_ChangeTheWorldAndTheSave_AtOnce()
    {
        using var run = World(new MemorySettingsStore());
        var settings = run.Find<SettingsManager>();
        var sun = run.Find<SunLight>();
        run.Click(Page + "Screen/Minimap");
        run.Click(Page + "Screen/Shadows");
        // Setting the slider's value takes the same path as a player's move: the handler behind it
        // changes the world and the store.
        settings.brightSlider!.Value = 2f;
        settings.soundSlider!.Value = 0.25f;
        run.Frames();
        // One comparison of four pairs, so a failure prints the four stored values together.
        Assert.Equal((0, 0, 2f, 0.25f), (run.Store.GetInt("ShowMinimap"), run.Store.GetInt("Shadow"), run.Store.GetFloat("Bright"), run.Store.GetFloat("Sound")));
        Assert.False(run.Scene.FindByName("MinimapCamera", includeInactive: true)!.ActiveSelf);
        Assert.Equal(ShadowMode.None, sun.Shadows);
        Assert.Equal(2f, sun.Intensity);
        Assert.Equal(0.25f, run.Platform.Audio.MasterVolume);
        Assert.Equal("25%", run.Widget(Page + "Sound/VolumeValue").RequireComponent<Wildreach.Platform.Ui.Label>().Text);
    }

    /// <summary>
    /// Each case repeats the current value. Brightness and volume are tried both through the slider
    /// and by calling the handler directly, because both ways must notice that nothing changed.
    /// </summary>
    public static TheoryData<string, Action<SettingsManager>> SameValue => new()
    {
        { "minimap", s => s.ShowHideMinimap(s.minimapOn) },
        { "shadow", s => s.ChangeShadow(s.shadowOn) },
        { "brightness", s => s.brightSlider!.Value = s.bright },
        { "brightness handler", s => s.ChangeSun(s.bright) },
        { "volume", s => s.soundSlider!.Value = s.volume },
        { "volume handler", s => s.SetVolume(s.volume) },
    };

    [Theory]
    [MemberData(nameof(SameValue))]
    public void SettingToTheCurrentValue_PlaysNothing_AndStoresNothing(string setting, Action<SettingsManager> again)
    {
        var store = new WriteCountingStore();
        using var run = World(store);
        var settings = run.Find<SettingsManager>();
        // Preparing the save has already recorded writes, so the list is emptied to leave just
        // those caused by the repeated value.
        store.Written.Clear();
        int sounds = run.Platform.Audio.History.Count;
        again(settings);
        // A frame is run so that a write or sound put off until the next update would be caught
        // too.
        run.Frames();
        Assert.True(store.Written.Count == 0, $"{setting} stored {string.Join(", ", store.Written)}");
        Assert.Equal(sounds, run.Platform.Audio.History.Count);
    }

    /// <summary>
    /// The first two columns are saved, the last two expected. Too large a value becomes the
    /// slider's upper end, as sound 5 becomes 1; a negative one becomes the lower end. NaN must
    /// also become the lower end, although it compares false with any limit.
    /// </summary>
    [Theory]
    [InlineData(5f, 9f, 1f, SettingsManager.BrightMax)]
    [InlineData(-2f, -1f, 0f, SettingsManager.BrightMin)]
    [InlineData(float.NaN, float.NaN, 0f, SettingsManager.BrightMin)]
    public void VolumeOrBrightnessOutsideTheirSliders_ArePlayedAsTheSlidersShowThem(float sound, float bright, float volume, float shown)
    {
        using var run = World(new MemorySettingsStore(), s =>
        {
            s.SetFloat("Sound", sound);
            s.SetFloat("Bright", bright);
        });
        var settings = run.Find<SettingsManager>();
        // What is heard and what the slider shows are checked together, because the out-of-range
        // value has to be corrected in both.
        Assert.Equal((volume, volume), (run.Platform.Audio.MasterVolume, settings.soundSlider!.Value));
        Assert.Equal((shown, shown), (run.Find<SunLight>().Intensity, settings.brightSlider!.Value));

        // The first move of a slider stores what it shows.
        settings.brightSlider.Value = 1.2f;
        settings.soundSlider.Value = 0.4f;
        Assert.Equal((1.2f, 0.4f), (run.Store.GetFloat("Bright"), run.Store.GetFloat("Sound")));
    }

    [Fact]
    public void FirstSessionAfterANewGame_PlaysAtTheNewGamesVolume()
    {
        using var run = new GameRun();
        run.StartNewGame("Ann");
        Assert.Equal(0.7f, run.Platform.Audio.MasterVolume);
    }

    [Theory]
    [InlineData("Rate", "market://details?id=org.wildreach.game", "Rated", SettingsManager.RateReward)]
    [InlineData("More", "market://search?q=pub:Quenlor", "Mored", SettingsManager.MoreReward)]
    public void StorePage_OpensEveryTime_PaysOncePerSave(string button, string address, string key, int reward)
    {
        // Declared before the run, so it is disposed after it and the folder outlives the game
        // that uses it.
        using var folder = new SaveFolder();
        var store = folder.OpenOnDisk();
        using var run = World(store);
        // Checks the type and returns the opener already cast, giving access to its list of
        // addresses.
        var opener = Assert.IsType<RecordingAddressOpener>(run.Platform.App.Opener);
        run.Click(Page + "Game/Links/" + button);
        Assert.Equal([address], opener.Opened);
        // The gold equals the reward exactly, so this also relies on a new game starting with
        // none.
        Assert.Equal(reward, run.Find<UpgradeManager>().gold);
        Assert.Equal(1, store.GetInt(key));
        Assert.False(run.IsShown(Page + "Game/Links/" + button));

        // The page still opens from code, but pays nothing more, in this session or the next.
        var settings = run.Find<SettingsManager>();
        // The button is hidden by now and cannot be clicked, so the handler is called directly.
        if (button == "Rate") settings.Rate(); else settings.More();
        Assert.Equal(2, opener.Opened.Count);
        Assert.Equal(reward, run.Find<UpgradeManager>().gold);
        // Builds a fresh world from the store, so a hidden button afterwards shows that the
        // payment was remembered in the save and not just in the old manager.
        Restart(run);
        run.Press(Wildreach.Platform.Input.Key.Escape);
        Assert.False(run.IsShown(Page + "Game/Links/" + button));
        Assert.Equal(reward, store.GetInt("Gold"));

        // A new game offers the reward again.
        NewGameSchema.Write(store, "Bo");
        run.Click(Page + "Game/MainMenu");
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        run.Press(Wildreach.Platform.Input.Key.Escape);
        Assert.True(run.IsShown(Page + "Game/Links/" + button));
    }

    [Fact]
    public void WithNoProgramToOpenPages_ThePageSaysSo_AndTheRewardIsStillPaid()
    {
        using var run = World(new MemorySettingsStore());
        ((RecordingAddressOpener)run.Platform.App.Opener).Available = false;
        run.Click(Page + "Game/Links/Rate");
        // The payment does not depend on whether the page could be opened.
        Assert.Equal(SettingsManager.RateReward, run.Find<UpgradeManager>().gold);
        Assert.Equal(SettingsManager.NoOpenerText, run.Widget(Page + "Message").RequireComponent<Wildreach.Platform.Ui.Label>().Text);
        run.Click(Page + "Game/Links/Privacy");
        Assert.Contains("privacy.html", run.Widget(Page + "Message").RequireComponent<Wildreach.Platform.Ui.Label>().Text);
        // Waits slightly longer than the message's display time, so that frame steps cannot leave
        // it still showing.
        run.Seconds(SettingsManager.MessageSeconds + 0.2f);
        Assert.False(run.IsShown(Page + "Message"));
    }

    [Fact]
    public void PrivacyPolicy_IsThePageShippedWithTheGame()
    {
        using var run = World(new MemorySettingsStore());
        run.Click(Page + "Game/Links/Privacy");
        // Fails unless exactly one address was opened.
        var opened = Assert.Single(((RecordingAddressOpener)run.Platform.App.Opener).Opened);
        var uri = new Uri(opened);
        // The address is a local file, so its text can be read and checked below.
        Assert.True(uri.IsFile);
        Assert.Contains("nothing anywhere", File.ReadAllText(uri.LocalPath));
        // A path that climbs out of the folder of shipped pages must be refused with false.
        Assert.False(run.Platform.App.OpenShippedPage("../save.db"));
    }

    [Fact]
    public void Restart_KeepsEveryBitOfProgress()
    {
        using var folder = new SaveFolder();
        var store = folder.OpenOnDisk();
        using var run = World(store);
        var hub = run.Find<UpgradeManager>();
        hub.AddExperience(200);
        hub.RemoveGold(-5000);
        hub.RemoveGem(-900);
        run.Click("Upgrades/Holder/Window/Pages/Settings/Sound/ShakeHigh");
        // Turned into a dictionary so that the comparison after the restart is by key and does not
        // depend on the order of the snapshot.
        var before = store.Snapshot().ToDictionary(v => v.Key, v => v.Value);

        Restart(run);
        var again = run.Find<UpgradeManager>();
        // A different hub object means that the values checked next were read back from the store,
        // not carried over in memory.
        Assert.NotSame(hub, again);
        Assert.Equal((3, 5000, 900, 3), (again.level, again.gold, again.gem, again.activeShake));
        Assert.Equal(before, store.Snapshot().ToDictionary(v => v.Key, v => v.Value));
    }
}
