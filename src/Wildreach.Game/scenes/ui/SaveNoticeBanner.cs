using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The save's notice on a canvas above every other: across the bottom of the menu, and in play at the top
/// between the hero's panel and the minimap, clear of the controls.
/// </summary>
public static class SaveNoticeBanner
{
    public const int SortOrder = 1000;

    public static SaveNotice Build(Scene scene, bool onMenu)
    {
        var canvas = Canvas(scene, "SaveNotice", SortOrder);
        Action<UiRect> place = onMenu
            ? r => r.At(V(0.5f, 1f), V(0, -12), V(1100, 64), V(0.5f, 1f))
            : r => r.At(V(0.5f, 0f), V(0, 140), V(660, 76), V(0.5f, 0f));
        var banner = Panel(canvas, "Banner", place, UiPalette.Warning.WithAlpha(0.94f), 12).GameObject;
        banner.GetComponent<Image>()!.RaycastTarget = false;
        var text = Text(banner, "Text", "", r => r.Fill(10), 18, TextAlign.Center, Rgba.Black);
        text.Wrap = true;
        banner.SetActive(false);
        return canvas.AddComponent(new SaveNotice { banner = banner, text = text, showOpenProblem = onMenu });
    }
}
