using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Game.Quests;
using Wildreach.Game.Settings;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The settings tab in three columns: the screen (minimap, shadows, brightness, camera distance, quest tracker), sound and
/// camera (volume, the two music switches, camera shake), and the game (the store pages, the privacy
/// policy, restart, main menu, quit); a message line under them. The handlers are the managers'.
/// </summary>
public static class SettingsPage
{
    public static readonly string[] ShakeNames = ["Off", "Low", "Medium", "High"];
    private const float ColumnWidth = 368, ColumnGap = 28, Inner = 328;

    public static void Build(GameObject page, UpgradeManager hub, SettingsManager settings, RpgCamera rig, GameObject hud)
    {
        var screen = Column(page, "Screen", "Screen", 0);
        settings.minimapToggle = Switch(screen, "Minimap", "Minimap", Row(64), settings.ShowHideMinimap);
        settings.shadowToggle = Switch(screen, "Shadows", "Sun shadows", Row(128), settings.ChangeShadow);
        settings.brightSlider = Slider(screen, "Brightness", "Brightness", 200, SettingsManager.BrightMin, SettingsManager.BrightMax, settings.ChangeSun, Percent(1.5f));
        var zoom = Slider(screen, "Zoom", "Camera distance", 290, 0.5f, 2f, rig.ChangeZoom, Percent(1f));
        zoom.SetValueWithoutNotify(1f);
        rig.zoomSlider = zoom;
        hud.AddComponent(new WheelZoom { zoomSlider = zoom, upgradeManager = hub });

        var sound = Column(page, "Sound", "Sound and camera", 1);
        settings.soundSlider = Slider(sound, "Volume", "Volume", 64, 0f, 1f, settings.SetVolume, Percent(1f));
        hub.ambianceToggle = Switch(sound, "Ambience", "Area music", Row(154), hub.ChangeAmbiance);
        hub.actionToggle = Switch(sound, "FightMusic", "Fight music", Row(218), hub.ChangeAction);
        Text(sound, "ShakeCaption", "Camera shake", r => r.At(V(0, 0), V(20, 290), V(Inner, 30)), 22, TextAlign.Left);
        hub.shakeToggles = new List<Toggle>(ShakeNames.Length);
        for (int i = 0; i < ShakeNames.Length; i++)
        {
            int index = i;
            var o = Node(sound, "Shake" + ShakeNames[i], r => r.At(V(0, 0), V(20 + index * 84, 328), V(76, 52)));
            var back = o.AddComponent(new Image { Color = UiPalette.Button, CornerRadius = 14f, RaycastTarget = true });
            var on = Panel(o, "On", r => r.Fill(), UiPalette.Accent, 14).GameObject;
            on.RequireComponent<Image>().RaycastTarget = false;
            Text(o, "Text", ShakeNames[i], r => r.Fill(), 18, bold: true);
            var t = o.AddComponent(new Toggle { TargetGraphic = back, OnGraphic = on });
            t.OnValueChanged.AddListener(value => hub.ShakeToggled(index, value));
            hub.shakeToggles.Add(t);
        }
        Text(sound, "Hint", "Esc opens this page, U or Tab the upgrades.", r => r.At(V(0.5f, 1), V(0, -18), V(Inner, 26), V(0.5f, 1)), 15, color: UiPalette.TextDim);

        var game = Column(page, "Game", "Game", 2);
        // The store pages and the policy stack up, so a reward button that is gone leaves no hole.
        var links = Node(game, "Links", r => r.At(V(0, 0), V(20, 64), V(Inner, 200)));
        links.AddComponent(new VerticalStack { gap = 10f });
        settings.rate = Reward(links, "Rate", "Rate Wildreach", SettingsManager.RateReward, settings.Rate);
        settings.more = Reward(links, "More", "More games", SettingsManager.MoreReward, settings.More);
        Button(links, "Privacy", "Privacy policy", Stacked, settings.Privacy, UiPalette.Button, 22);
        Button(game, "Restart", "Restart", Row(290, 56), settings.Restart, UiPalette.Button, 22);
        Button(game, "MainMenu", "Main menu", Row(356, 56), settings.MainMenu, UiPalette.Button, 22);
        Button(game, "Quit", "Quit game", Row(422, 56), settings.Exit, UiPalette.AccentDark, 22);

        var message = Text(page, "Message", "", r => r.At(V(0.5f, 1), V(0, 0), V(1100, 36), V(0.5f, 1)), 19, color: UiPalette.Warning, bold: true);
        message.GameObject.SetActive(false);
        settings.message = message;
    }

    /// <summary>
    /// The quest tracker's switch under the screen settings, so every switch of the game is on this page; the
    /// quests tab keeps its own, and the quest manager holds both to the one state.
    /// </summary>
    public static void AddTrackerSwitch(GameObject page, QuestManager quests)
    {
        var screen = page.Find("Screen") ?? throw new InvalidOperationException($"'{page.Name}' has no Screen column for the tracker switch.");
        quests.settingsTrackToggle = Switch(screen, "Tracker", "Quest tracker", Row(390), quests.ShowHideTracker);
    }

    private static GameObject Column(GameObject page, string name, string title, int index)
    {
        var column = Panel(page, name, r => r.At(V(0, 0), V(index * (ColumnWidth + ColumnGap), 0), V(ColumnWidth, 516)), UiPalette.PanelLight, 18).GameObject;
        Text(column, "Title", title, r => r.At(V(0, 0), V(20, 14), V(Inner, 40)), 26, TextAlign.Left, bold: true);
        return column;
    }

    private static Action<UiRect> Row(float y, float height = 52) => r => r.At(V(0, 0), V(20, y), V(Inner, height));

    /// <summary>A slider under its caption, with its value shown on the caption's right as <paramref name="shown"/> writes it.</summary>
    private static Slider Slider(GameObject column, string name, string caption, float y, float min, float max, Action<float> onChange, Func<float, string> shown)
    {
        Text(column, name + "Caption", caption, r => r.At(V(0, 0), V(20, y), V(Inner, 30)), 22, TextAlign.Left);
        var value = Text(column, name + "Value", shown(min), r => r.At(V(0, 0), V(20, y), V(Inner, 30)), 20, TextAlign.Right, UiPalette.TextDim, bold: true);
        var s = Bar(column, name, r => r.At(V(0, 0), V(20, y + 40), V(Inner, 22)), UiPalette.Accent, interactable: true);
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(min);
        s.OnValueChanged.AddListener(onChange);
        s.GameObject.AddComponent(new SliderReadout { slider = s, label = value, format = shown });
        return s;
    }

    /// <summary>Shows a value as a whole percentage of <paramref name="full"/>.</summary>
    private static Func<float, string> Percent(float full) => v => ((int)MathF.Round(v / full * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>A button that pays gold once: its caption, and the reward with a coin on the right.</summary>
    private static void Stacked(UiRect r) => r.At(V(0, 0), V(0, 0), V(Inner, 56));

    private static GameObject Reward(GameObject stack, string name, string caption, int gold, Action onClick)
    {
        var b = Button(stack, name, caption, Stacked, onClick, UiPalette.Button, 22);
        var text = b.GameObject.Find("Text")!.RequireComponent<Label>();
        text.Align = TextAlign.Left;
        text.GameObject.RequireComponent<UiRect>().At(V(0, 0.5f), V(18, 0), V(200, 40), V(0, 0.5f));
        Text(b.GameObject, "Reward", "+" + gold, r => r.At(V(1, 0.5f), V(-52, 0), V(80, 40), V(1, 0.5f)), 22, TextAlign.Right, UiPalette.Gold, bold: true);
        Node(b.GameObject, "Coin", r => r.At(V(1, 0.5f), V(-14, 0), V(30, 30), V(1, 0.5f))).AddComponent(ScreenKit.CurrencyIcon(Skills.Currency.Gold));
        return b.GameObject;
    }
}
