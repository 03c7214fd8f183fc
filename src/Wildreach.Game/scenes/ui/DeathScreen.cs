/*
 * Offers two ways out after the hero's death, each of which loads a scene. Build creates the
 * canvas with this behaviour on it, wires the buttons to Restart and MainMenu, and returns the
 * canvas switched off for the caller to show. The two handlers share one flag, so only the first
 * press counts.
 */
using System.Collections;
using Wildreach.Game.Content;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Shown after the hero falls: start the world again (progress is kept, it is saved as it happens) or go back to the main menu.</summary>
public sealed class DeathScreen : Behaviour
{
    public const string WorldScene = "World", MenuScene = "Start";

    public Label? status;
    /// <summary>
    /// Set by whichever button is pressed first and not cleared again in this class, so a second
    /// press cannot start another load.
    /// </summary>
    private bool _leaving;

    public void Restart()
    {
        if (_leaving) return;
        _leaving = true;
        StartCoroutine(Reload());
    }

    public void MainMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Platform.Scenes.LoadScene(MenuScene);
    }

    /// <summary>
    /// Runs as a coroutine so that frames go on being drawn during the load and the percentage can
    /// change.
    /// </summary>
    private IEnumerator Reload()
    {
        var load = Platform.Scenes.LoadSceneAsync(WorldScene);
        while (!load.IsDone)
        {
            // The cast drops the fraction, so a progress of 0.456 reads as 45%.
            if (status != null) status.Text = "Loading... " + (int)(load.Progress * 100f) + "%";
            yield return null;
        }
    }

    /// <summary>The screen on its own canvas above the game screen, switched off until it is needed.</summary>
    public static GameObject Build(Scene scene)
    {
        var canvas = Canvas(scene, "DeathScreen", sortOrder: 20);
        // Must exist before the buttons, which are bound to this instance's methods.
        var screen = canvas.AddComponent<DeathScreen>();
        var scrim = Panel(canvas, "Scrim", r => r.Fill(), UiPalette.Scrim, 0).GameObject;
        var card = Panel(scrim, "Card", r => r.At(V(0.5f, 0.5f), V(0, 0), V(520, 300)), UiPalette.Dialog, 22).GameObject;
        Text(card, "Title", "YOU HAVE FALLEN", r => r.At(V(0.5f, 0), V(0, 28), V(480, 56), V(0.5f, 0)), 40, bold: true, color: UiPalette.Accent, shadow: true);
        Text(card, "Hint", "Your level, gold and gems are kept.", r => r.At(V(0.5f, 0), V(0, 92), V(480, 30), V(0.5f, 0)), 20, color: UiPalette.TextDim);
        Button(card, "Restart", "Restart", r => r.At(V(0.5f, 1), V(-120, -70), V(210, 64)), screen.Restart, UiPalette.Accent);
        Button(card, "MainMenu", "Main Menu", r => r.At(V(0.5f, 1), V(120, -70), V(210, 64)), screen.MainMenu);
        screen.status = Text(card, "Status", "", r => r.At(V(0.5f, 1), V(0, -18), V(480, 26), V(0.5f, 1)), 18, color: UiPalette.TextDim);
        // Switched off last, once the children and the status label are in place.
        canvas.SetActive(false);
        return canvas;
    }
}
