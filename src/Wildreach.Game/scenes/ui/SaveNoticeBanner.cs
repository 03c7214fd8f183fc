using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The save's notice: a strip across the bottom of the screen on a canvas above every other.</summary>
public static class SaveNoticeBanner
{
    public const int SortOrder = 1000;

    public static SaveNotice Build(Scene scene, bool onMenu)
    {
        var canvas = Canvas(scene, "SaveNotice", SortOrder);
        var banner = Panel(canvas, "Banner", r => r.At(V(0.5f, 1f), V(0, -12), V(1100, 64), V(0.5f, 1f)), UiPalette.Warning.WithAlpha(0.94f), 12).GameObject;
        banner.GetComponent<Image>()!.RaycastTarget = false;
        var text = Text(banner, "Text", "", r => r.Fill(10), 18, TextAlign.Center, Rgba.Black);
        text.Wrap = true;
        banner.SetActive(false);
        return canvas.AddComponent(new SaveNotice { banner = banner, text = text, showOpenProblem = onMenu });
    }
}
