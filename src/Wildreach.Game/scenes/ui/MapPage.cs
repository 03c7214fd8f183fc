using System.Numerics;
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The map tab: the whole world from above, a still picture its own top-down camera keeps (drawn after the
/// world loads and again each time the tab opens), with the hero's place on it.
/// </summary>
public static class MapPage
{
    public const string TextureKey = "world-map";

    public static void Build(GameObject page, UpgradeManager hub, GameObject hero)
    {
        var camera = page.Scene.CreateObject("MapCamera");
        camera.Transform.Position = new Vector3(WorldLayout.CentreX, 250f, WorldLayout.CentreZ);
        var sea = Rgba.FromBytes(30, 50, 70);
        var view = camera.AddComponent(new MinimapCamera { Key = TextureKey, Resolution = 512, Size = WorldLayout.Size, Background = sea, Still = true });
        camera.SetActive(false);
        hub.mapCamera = camera;

        var frame = Panel(page, "Frame", r => r.At(V(0.5f, 0), V(0, 0), V(560, 560), V(0.5f, 0)), UiPalette.PanelLight, 18).GameObject;
        var map = Node(frame, "World", r => r.Fill(10));
        // Until its first picture is drawn the map shows as empty sea.
        map.AddComponent(new Image { Shape = ImageShape.Rectangle, TextureKey = TextureKey, Color = sea });
        var marker = Node(map, "Hero", r => r.At(V(0.5f, 0.5f), V(0, 0), V(22, 22), V(0.5f, 0.5f)));
        marker.AddComponent(new Image { Icon = "hero-arrow", Color = Rgba.Clear, IconColor = UiPalette.Accent });
        map.AddComponent(new MapMarker { view = view, hero = hero.Transform, marker = marker.GetComponent<UiRect>()! });
        Text(page, "Legend", "The whole land from above: the arrow is you, a house a building site.", r => r.At(V(0.5f, 1), V(0, 0), V(640, 24), V(0.5f, 1)), 16, color: UiPalette.TextDim);
    }
}
