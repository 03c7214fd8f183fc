using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The settings tab: the two music switches, the camera distance and the camera-shake strength.</summary>
public static class SettingsPage
{
    public static readonly string[] ShakeNames = ["Off", "Low", "Medium", "High"];

    public static void Build(GameObject page, UpgradeManager hub, RpgCamera rig, GameObject hud)
    {
        var panel = Panel(page, "Quick", r => r.At(V(0.5f, 0), V(0, 0), V(620, 520), V(0.5f, 0)), UiPalette.PanelLight, 18).GameObject;
        Text(panel, "Title", "Sound and camera", r => r.At(V(0.5f, 0), V(0, 16), V(560, 40), V(0.5f, 0)), 28, bold: true);
        hub.ambianceToggle = Switch(panel, "Ambience", "Area music", r => r.At(V(0.5f, 0), V(0, 72), V(560, 52), V(0.5f, 0)), hub.ChangeAmbiance);
        hub.actionToggle = Switch(panel, "FightMusic", "Fight music", r => r.At(V(0.5f, 0), V(0, 136), V(560, 52), V(0.5f, 0)), hub.ChangeAction);

        Text(panel, "ZoomCaption", "Camera distance", r => r.At(V(0, 0), V(30, 208), V(300, 30)), 22, TextAlign.Left);
        var zoom = Bar(panel, "Zoom", r => r.At(V(0.5f, 0), V(0, 248), V(560, 22), V(0.5f, 0)), UiPalette.Accent, interactable: true);
        zoom.MinValue = 0.5f;
        zoom.MaxValue = 2f;
        zoom.SetValueWithoutNotify(1f);
        zoom.OnValueChanged.AddListener(rig.ChangeZoom);
        rig.zoomSlider = zoom;
        hud.AddComponent(new WheelZoom { zoomSlider = zoom, upgradeManager = hub });

        Text(panel, "ShakeCaption", "Camera shake", r => r.At(V(0, 0), V(30, 300), V(300, 30)), 22, TextAlign.Left);
        hub.shakeToggles = new List<Toggle>(ShakeNames.Length);
        for (int i = 0; i < ShakeNames.Length; i++)
        {
            int index = i;
            var o = Node(panel, "Shake" + ShakeNames[i], r => r.At(V(0, 0), V(30 + index * 142, 340), V(130, 52)));
            var back = o.AddComponent(new Image { Color = UiPalette.Button, CornerRadius = 14f, RaycastTarget = true });
            var on = Panel(o, "On", r => r.Fill(), UiPalette.Accent, 14).GameObject;
            on.GetComponent<Image>()!.RaycastTarget = false;
            Text(o, "Text", ShakeNames[i], r => r.Fill(), 22, bold: true);
            var t = o.AddComponent(new Toggle { TargetGraphic = back, OnGraphic = on });
            // A strength stays chosen until another is: clicking the chosen one turns it straight back on.
            t.OnValueChanged.AddListener(value =>
            {
                if (value) hub.ShakeControl(index);
                else if (hub.activeShake == index) t.IsOn = true;
            });
            hub.shakeToggles.Add(t);
        }
        Text(panel, "Hint", "Esc opens this page; U or Tab open the upgrades.", r => r.At(V(0.5f, 1), V(0, -20), V(560, 28), V(0.5f, 1)), 17, color: UiPalette.TextDim);
    }
}
