/*
 * Drives the main menu as a player would, by clicks, typing and keys, and checks the screen, the
 * stored settings and the sound. The paths covered are the privacy notice on first launch,
 * continuing a stored game, starting a new one with or without a name, the back key, and the
 * loading text up to the world scene. Tests that start on an empty store must accept the privacy
 * notice before the menu panel can be used.
 */
using Wildreach.Game.Core;
using Wildreach.Platform.Input;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class MainMenuTests
{
    [Fact]
    public void FirstLaunch_ShowsPrivacyNoticeAndHidesContinue_UntilAccepted()
    {
        using var run = new GameRun();
        // The zero alone would not prove a write, so HasKey confirms that the first launch stores
        // the key before the player has answered.
        Assert.Equal(0, run.Store.GetInt("Privacy"));
        Assert.True(run.Store.HasKey("Privacy"));
        Assert.True(run.IsShown("Menu/PrivacyPanel/Notice/Accept"));
        Assert.False(run.IsShown("Menu/Panel"));
        Assert.Equal(1f, run.Platform.Audio.MasterVolume);

        run.Click("Menu/PrivacyPanel/Notice/Accept");

        Assert.Equal(1, run.Store.GetInt("Privacy"));
        Assert.False(run.IsShown("Menu/PrivacyPanel"));
        Assert.True(run.IsShown("Menu/Panel/NewGame"));
        Assert.True(run.IsShown("Menu/Panel/Exit"));
        Assert.False(run.IsShown("Menu/Panel/Continue"));
    }

    [Fact]
    public void FirstFrame_PlaysOneMenuTrackAndSetsFrameRate()
    {
        using var run = new GameRun();
        var menu = run.Find<MainMenu>();
        Assert.Equal(60, run.Platform.App.TargetFrameRate);
        Assert.Equal(3, menu.musics.Count);
        Assert.True(menu.sounder.IsPlaying);
        Assert.Contains(menu.sounder.Clip!, menu.musics);
    }

    [Fact]
    public void StoredName_OffersContinue_AndStoredSoundSetsVolume()
    {
        var store = new MemorySettingsStore();
        // These three keys are the whole store, which is why the count at the end can show that
        // continuing added none.
        store.SetInt("Privacy", 1);
        store.SetString("Name", "Ann");
        store.SetFloat("Sound", 0.25f);
        using var run = new GameRun(store);
        Assert.True(run.IsShown("Menu/Panel/Continue"));
        Assert.Equal(0.25f, run.Platform.Audio.MasterVolume);

        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        Assert.Equal("Ann", run.Find<UpgradeManager>().playerName);
        Assert.Equal(3, store.Snapshot().Count); // continuing writes nothing new
    }

    [Fact]
    public void NewGame_WithEmptyName_IsRefusedAndStoreUnchanged()
    {
        using var run = new GameRun();
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/Panel/NewGame");
        // Taken after the privacy click, which itself writes to the store, so that only the
        // refused start is compared.
        var before = run.Store.Snapshot();
        var field = run.Find<MainMenu>().field.Transform;
        run.Click("Menu/ErasePanel/Dialog/Yes");
        // The shake swings both ways, so the largest distance over 20 frames is kept. The field
        // must also be back at zero, to three decimals, when those frames are over.
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            run.Frames();
            furthest = MathF.Max(furthest, MathF.Abs(field.LocalPosition.X));
        }

        Assert.True(furthest > 2f, "the name field did not shake");
        Assert.Equal("Tab", run.Platform.Audio.History[^1]);
        Assert.Equal(0f, field.LocalPosition.X, 3);
        Assert.Equal(before, run.Store.Snapshot());
        Assert.True(run.IsShown("Menu/ErasePanel/Dialog"));
        Assert.False(run.IsShown("Menu/Loading"));
    }

    /// <summary>
    /// Enter and the start button must refuse an empty name in the same way, so both run through
    /// the same checks.
    /// </summary>
    [Theory]
    [InlineData("enter")]
    [InlineData("start button")]
    public void EmptyName_Refused_KeepsTheFocus_FlashesAndSaysANameIsNeeded_UntilOneIsTyped(string how)
    {
        using var run = new GameRun();
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/Panel/NewGame");
        var menu = run.Find<MainMenu>();
        // The outline colour at rest, read before the refusal; the flash is measured against it
        // and typing has to restore it.
        var calm = menu.fieldFrame.OutlineColor;
        Assert.False(run.IsShown("Menu/ErasePanel/Dialog/NameNeeded"));

        if (how == "enter") run.Press(Key.Enter);
        else run.Click("Menu/ErasePanel/Dialog/Yes");

        Assert.True(run.IsShown("Menu/ErasePanel/Dialog/NameNeeded"));
        Assert.Equal(MainMenu.NameNeededText, run.Widget("Menu/ErasePanel/Dialog/NameNeeded").RequireComponent<Wildreach.Platform.Ui.Label>().Text);
        Assert.Same(menu.field, run.Platform.Ui.Focused);
        var seen = new HashSet<Wildreach.Platform.Render.Rgba>();
        for (int i = 0; i < 45; i++)
        {
            seen.Add(menu.fieldFrame.OutlineColor);
            run.Frames();
        }
        // Two different colours within 45 frames, one of them the calm one, show that the outline
        // alternates and does not just change once before the first sample.
        Assert.True(seen.Count >= 2 && seen.Contains(calm), "the field did not flash");

        // The test does not click the field again, so the text arrives only if the refusal left
        // the focus there.
        run.Type("Ann");
        Assert.Equal("Ann", menu.field.Text);
        Assert.False(run.IsShown("Menu/ErasePanel/Dialog/NameNeeded"));
        Assert.Equal(calm, menu.fieldFrame.OutlineColor);
        // Typing stores nothing; the name is written when the game is started.
        Assert.False(run.Store.HasKey("Name"));
    }

    [Fact]
    public void Enter_WithAName_StartsTheNewGame()
    {
        using var run = new GameRun();
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/Panel/NewGame");
        run.Type("Ann");
        run.Press(Key.Enter);
        Assert.Equal("Ann", run.Store.GetString("Name"));
        Assert.True(run.IsShown("Menu/Loading"));
        run.WaitForScene("World");
    }

    /// <summary>
    /// Only an empty name is refused. Spaces count as a name and are stored untrimmed.
    /// </summary>
    [Fact]
    public void NewGame_NameOfSpaces_IsAcceptedAsTyped()
    {
        using var run = new GameRun();
        run.StartNewGame("   ");
        Assert.Equal("   ", run.Store.GetString("Name"));
    }

    [Fact]
    public void BackKey_ClosesNewGamePanel_AndNothingElse()
    {
        using var run = new GameRun();
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        // With no panel open the key must leave the main panel as it is.
        run.Press(Key.Escape);
        Assert.True(run.IsShown("Menu/Panel/NewGame"));

        run.Click("Menu/Panel/NewGame");
        Assert.True(run.IsShown("Menu/ErasePanel"));
        run.Press(Key.Escape);
        Assert.False(run.IsShown("Menu/ErasePanel"));
        Assert.True(run.IsShown("Menu/Panel/NewGame"));
    }

    [Fact]
    public void Loading_ShowsZeroPercentOnFirstFrame_ThenCountsUpToTheWorld()
    {
        using var run = new GameRun();
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/Panel/NewGame");
        run.Type("Ann");
        // No frame is run between this click and the check, so the 0% text must already be set by
        // the click itself.
        run.Platform.Ui.Click(run.Widget("Menu/ErasePanel/Dialog/Yes"));
        var text = run.Find<MainMenu>().loadingText;
        Assert.Equal("Loading... 0%", text.Text);

        var seen = new List<int> { 0 };
        while (run.Platform.Scenes.Active!.Name == "Start")
        {
            run.Frames();
            // The scene can change during the frames just run, and the menu's text is no longer
            // worth checking then.
            if (run.Platform.Scenes.Active.Name != "Start") break;
            Assert.StartsWith("Loading... ", text.Text);
            Assert.EndsWith("%", text.Text);
            // Cuts off the prefix and the percent sign, so "Loading... 37%" gives 37.
            seen.Add(int.Parse(text.Text["Loading... ".Length..^1]));
        }
        // Comparing the list with its sorted copy allows repeated values but fails if the
        // percentage drops.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.All(seen, p => Assert.InRange(p, 0, 100));
        Assert.Equal("World", run.Scene.Name);
    }
}
