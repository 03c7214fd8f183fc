/*
 * Builds the main menu in a single pass and starts the world load behind it. The MainMenu
 * component is created first so that buttons can bind to its methods; the widgets, sounds and
 * audio source those methods work with are handed to it at the end. The name dialog, privacy
 * notice and loading screen are built up front and left inactive, so showing one is only a matter
 * of switching its root object on.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes;

/// <summary>The "Start" scene: the main menu over a painted sky.</summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>
    /// As an iterator, this creates nothing when called. The first step of the enumeration runs the
    /// whole body up to the only yield.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, GameSounds sounds)
    {
        // The returned task is not awaited, so the menu is built while worker threads generate the
        // world. Later calls get the same data and task, and a failed load surfaces to whoever
        // awaits that task.
        WorldData.Load();
        var root = scene.CreateObject("MainMenu");
        // No clip is set here; the source goes to the menu together with the music tracks.
        var audio = root.AddComponent(new AudioSource { Loop = true, Volume = 0.8f });
        var canvas = Canvas(scene, "Menu");
        var sky = Panel(canvas, "Backdrop", r => r.Fill(), Rgba.Hex("#3E7CB1"), 0);
        sky.GradientBottom = Rgba.Hex("#F6C28B");
        // The backdrop covers the whole canvas, so it must not take pointer hits.
        sky.RaycastTarget = false;
        // The image's own colour is clear, leaving the sky visible around the hills icon.
        Node(canvas, "Hills", r => r.Fill()).AddComponent(new Image { Icon = "menu-hills", IconFills = true, Color = Rgba.Clear, IconColor = Rgba.Hex("#2F5D3A") });
        Text(canvas, "Title", "WILDREACH", r => r.At(V(0.5f, 0.12f), V(0, 0), V(900, 110)), 92, bold: true, shadow: true);
        Text(canvas, "Subtitle", "Hunt. Grow. Roam the wild.", r => r.At(V(0.5f, 0.12f), V(0, 70), V(900, 40)), 28, color: UiPalette.Text.WithAlpha(0.85f), shadow: true);

        var menu = root.AddComponent<MainMenu>();
        root.AddComponent(new Rewards.AdsMain { service = scene.Platform.Adverts });
        var panel = Panel(canvas, "Panel", r => r.At(V(0.5f, 0.62f), V(0, 0), V(420, 300)), UiPalette.Panel).GameObject;
        // Offsets count down from the panel's top edge. Buttons 64 high at 30, 116 and 202 leave
        // gaps of 22, and the last ends at 266 of 300, so a fourth at this spacing needs a taller
        // panel.
        var cont = Button(panel, "Continue", "Continue", r => r.At(V(0.5f, 0f), V(0, 30), V(340, 64), V(0.5f, 0f)), menu.Continue, UiPalette.Accent);
        Button(panel, "NewGame", "New Game", r => r.At(V(0.5f, 0f), V(0, 116), V(340, 64), V(0.5f, 0f)), menu.NewGame);
        Button(panel, "Exit", "Exit", r => r.At(V(0.5f, 0f), V(0, 202), V(340, 64), V(0.5f, 0f)), menu.Exit);

        // The dialog is a child of this full-screen scrim, so one SetActive call covers both.
        var erase = Panel(canvas, "ErasePanel", r => r.Fill(), UiPalette.Scrim, 0).GameObject;
        var dialog = Panel(erase, "Dialog", r => r.At(V(0.5f, 0.58f), V(0, 0), V(600, 330)), UiPalette.Dialog).GameObject;
        Text(dialog, "Title", "New Game", r => r.At(V(0.5f, 0f), V(0, 22), V(560, 44), V(0.5f, 0f)), 34, bold: true);
        Text(dialog, "Hint", "Name your hero. A new game replaces the saved one.", r => r.At(V(0.5f, 0f), V(0, 72), V(560, 30), V(0.5f, 0f)), 21, color: UiPalette.TextDim);
        var field = Field(dialog, "NameField", "Hero name", r => r.At(V(0.5f, 0f), V(0, 120), V(520, 64), V(0.5f, 0f)), 24);
        var warn = field.GameObject.AddComponent(new Platform.Animation.Animator { Controller = Platform.Animation.WidgetShake.Build() });
        // The field ends at 120 + 64 = 184, so this warning sits 6 below it and clears the
        // buttons, whose tops are at 330 - 28 - 62 = 240.
        var nameNeeded = Text(dialog, "NameNeeded", MainMenu.NameNeededText, r => r.At(V(0.5f, 0f), V(0, 190), V(520, 28), V(0.5f, 0f)), 20, bold: true, color: UiPalette.Warning);
        nameNeeded.GameObject.SetActive(false);
        Button(dialog, "Yes", "Start", r => r.At(V(0.5f, 1f), V(135, -28), V(240, 62), V(0.5f, 1f)), menu.NewGameYes, UiPalette.Accent);
        Button(dialog, "No", "Cancel", r => r.At(V(0.5f, 1f), V(-135, -28), V(240, 62), V(0.5f, 1f)), menu.NewGameNo);
        erase.SetActive(false);

        var privacy = Panel(canvas, "PrivacyPanel", r => r.Fill(), UiPalette.Scrim, 0).GameObject;
        var notice = Panel(privacy, "Notice", r => r.At(V(0.5f, 0.6f), V(0, 0), V(700, 380)), UiPalette.Dialog).GameObject;
        Text(notice, "Title", "Your privacy", r => r.At(V(0.5f, 0f), V(0, 24), V(640, 44), V(0.5f, 0f)), 34, bold: true);
        var body = Text(notice, "Body",
            "Wildreach keeps your progress and settings on this computer only. Adverts in the game are shown by a local service and collect nothing. Read the full policy for details.",
            r => r.At(V(0.5f, 0f), V(0, 84), V(620, 150), V(0.5f, 0f)), 22, TextAlign.Center, UiPalette.TextDim);
        body.Wrap = true;
        // Starts empty and inactive; the menu receives it below to fill in and show.
        var policyNote = Text(notice, "PolicyNote", "", r => r.At(V(0.5f, 0f), V(0, 226), V(640, 44), V(0.5f, 0f)), 16, TextAlign.Center, UiPalette.Warning);
        policyNote.Wrap = true;
        policyNote.GameObject.SetActive(false);
        Button(notice, "Accept", "Accept", r => r.At(V(0.5f, 1f), V(150, -30), V(260, 62), V(0.5f, 1f)), menu.PrivacyYes, UiPalette.Accent);
        Button(notice, "Policy", "Privacy Policy", r => r.At(V(0.5f, 1f), V(-150, -30), V(260, 62), V(0.5f, 1f)), menu.PrivacyButton);
        privacy.SetActive(false);

        var loading = Panel(canvas, "Loading", r => r.Fill(), UiPalette.Panel.WithAlpha(0.94f), 0).GameObject;
        var loadingText = Text(loading, "LoadingText", "Loading... 0%", r => r.At(V(0.5f, 0.5f), V(0, -40), V(600, 50)), 34, bold: true);
        var slider = Bar(loading, "LoadingSlider", r => r.At(V(0.5f, 0.5f), V(0, 20), V(640, 22)), UiPalette.Accent);
        loading.SetActive(false);

        SaveNoticeBanner.Build(scene, onMenu: true);

        // A new widget the menu uses must be assigned in this block, before the yield.
        menu.continueButton = cont.GameObject;
        menu.field = field;
        menu.nameAnim = warn;
        menu.nameNeeded = nameNeeded;
        // Relies on Field having put an Image on the field's own object.
        menu.fieldFrame = field.GameObject.RequireComponent<Image>();
        menu.policyNote = policyNote;
        menu.erasePanel = erase;
        menu.loading = loading;
        menu.panel = panel;
        menu.loadingText = loadingText;
        menu.privacyPanel = privacy;
        menu.musics = sounds.MenuTracks;
        menu.open = sounds.Open;
        menu.close = sounds.Close;
        menu.tab = sounds.Tab;
        menu.sounder = audio;
        menu.loadingSlider = slider;
        yield return 1f;
    }
}
