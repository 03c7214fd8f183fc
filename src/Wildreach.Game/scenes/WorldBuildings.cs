using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Game.Scenes.World;
using Wildreach.Game.Skills;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The ten buildings on their places: each a volume only the hero wakes and, inside it, one object per
/// stage (mesh and solid boxes), all hidden until bought; the floating building button on the game
/// screen, the building panel, and the manager behind them (the catalogues register it with the hub).
/// </summary>
public static class WorldBuildings
{
    public const string PanelCanvas = "Building";

    /// <summary>The volume reaches this far past the footprint, so the hero is offered the building as it walks up.</summary>
    public const float VolumeMargin = 5f;

    /// <summary>The name of a site's map mark, under its stakes or its first stage.</summary>
    public const string MapMarkName = "Minimap";

    private const float NameRow = 50f;

    public static BuildManager Build(GameObject controller, IReadOnlyList<BuildingSite> sites, GameObject hud, AudioClip? buildSound)
    {
        var scene = controller.Scene;
        var catalogue = Catalogue<BuildManager.BuildUpgrade>.FromContent(CatalogueFamily.Build);
        if (sites.Count != catalogue.Entries.Count)
            throw new InvalidOperationException($"The world has {sites.Count} building places for {catalogue.Entries.Count} buildings.");
        var manager = controller.AddComponent(new BuildManager { Catalogue = catalogue, buildSound = buildSound });

        var root = scene.CreateObject("Buildings");
        var meshes = new MeshBuilder();
        for (int i = 0; i < sites.Count; i++) manager.builds.Add(Place(root, i, catalogue.Entries[i], sites[i], meshes));

        manager.buildButton = Button(hud, manager);
        Panel(scene, manager);
        return manager;
    }

    private static Build Place(GameObject root, int index, BuildManager.BuildUpgrade entry, BuildingSite site, MeshBuilder meshes)
    {
        var scene = root.Scene;
        var look = BuildingLook.ByName(entry.look) ?? throw new InvalidOperationException($"Building \"{entry.key}\" has look \"{entry.look}\", which passed the content check but is not built.");
        var o = scene.CreateObject(entry.name, root);
        o.Layer = WorldLayers.BuildSite;
        o.Transform.SetPositionAndRotation(site.Position, Quaternion.CreateFromYawPitchRoll(site.Yaw, 0f, 0f));
        o.AddComponent(new SphereCollider { Radius = site.Footprint + VolumeMargin, Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
        var stakes = scene.CreateObject("Stakes", o);
        stakes.AddComponent(new MeshRenderer { Mesh = look.StakesMesh(site.Area, meshes) });
        MapMark(stakes, BuildingMarkers.Plot, site.Yaw);
        // The signpost is thin and stands where the hero walks up, so the grounds take no collider to snag on.
        scene.CreateObject("Grounds", o).AddComponent(new MeshRenderer { Mesh = look.GroundsMesh(site.Area, meshes), CastShadows = false });
        var stages = new List<GameObject>(look.Stages.Length);
        for (int j = 0; j < look.Stages.Length; j++)
        {
            var stage = look.Stages[j];
            var s = scene.CreateObject(stage.Part, o);
            s.Layer = WorldLayers.Building;
            s.AddComponent(new MeshRenderer { Mesh = look.StageMesh(j, site.Area, meshes), GivesWay = true });
            foreach (var solid in stage.Solids) s.AddComponent(new BoxCollider { Center = solid.Centre, Size = solid.Size });
            if (j == 0) MapMark(s, BuildingMarkers.Built, site.Yaw);
            s.SetActive(false);
            stages.Add(s);
        }
        var puff = scene.CreateObject("Dust", o);
        puff.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var dust = puff.AddComponent(new ParticleBurst
        {
            Count = 60, Speed = 3.5f, Lifetime = 1.4f, Size = 0.35f, Gravity = -1f,
            StartColor = new Rgba(0.86f, 0.76f, 0.6f, 0.9f), EndColor = new Rgba(0.7f, 0.62f, 0.5f, 0f),
        });
        return o.AddComponent(new Build { buildNumber = index, titles = entry.titles, objects = stages, stakes = stakes, dust = dust, footprint = site.Footprint, Upgrade = entry });
    }

    /// <summary>
    /// The site's mark on the maps, riding on what stands: the plot's under the stakes, the built one under
    /// the first stage, so each shows exactly while its holder does. It faces north whatever the building's yaw.
    /// </summary>
    private static void MapMark(GameObject holder, Mesh mesh, float yaw)
    {
        var mark = holder.Scene.CreateObject(MapMarkName, holder);
        mark.Transform.LocalPosition = new Vector3(0f, BuildingMarkers.Height, 0f);
        mark.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-yaw, 0f, 0f);
        mark.AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false, InMainView = false, StaysPut = true });
    }

    /// <summary>The button that floats over the building last entered: its icon and its progress, "(1/4)".</summary>
    private static BuildButton Button(GameObject hud, BuildManager manager)
    {
        var o = Node(hud, "BuildButton", r => r.At(V(0, 0), V(-1000, -1000), V(176, 64), V(0.5f, 0.5f)));
        var back = o.AddComponent(new Image { Color = UiPalette.Panel, CornerRadius = 20f, RaycastTarget = true, OutlineWidth = 2.5f, OutlineColor = UiPalette.Accent });
        var ring = Node(o, "IconBack", r => r.At(V(0, 0.5f), V(6, 0), V(54, 54), V(0, 0.5f)));
        ring.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Accent.WithAlpha(0.25f) });
        var icon = Node(ring, "Icon", r => r.Fill(4)).AddComponent(new Image { Color = Rgba.Clear });
        var caption = Text(o, "Caption", BuildButton.Unfinished, r => r.At(V(0, 0), V(66, 6), V(104, 22)), 16, TextAlign.Left, UiPalette.Accent, bold: true);
        var level = Text(o, "Level", "(0/0)", r => r.At(V(0, 0), V(66, 26), V(104, 32)), 24, TextAlign.Left, bold: true, shadow: true);
        var plates = (hud.Scene.FindByName(WorldCanvas.Name, includeInactive: true) ?? throw new InvalidOperationException("The building button needs the world canvas, built with the hunt."))
            .RequireComponent<NameplateStack>();
        var button = o.AddComponent(new BuildButton { levelText = level, captionText = caption, icon = icon, plates = plates });
        o.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(button.UseButton);
        o.SetActive(false);
        return button;
    }

    /// <summary>The building panel at the right of the screen, with the building's name on a tab above it and a close button.</summary>
    private static void Panel(Scene scene, BuildManager manager)
    {
        var canvas = Canvas(scene, PanelCanvas, sortOrder: 6);
        // On the left, under the hero's card: the building, the hero and the wallet stay in sight.
        var hud = ScreenKit.DetailPanel(canvas, "Panel", r => r.At(V(0, 0), V(20, 150), V(520, 360 + NameRow)), Currency.Gold,
            manager.UpgradeBuild, () => manager.upgradeManager.PlaySound(manager.upgradeManager.denySound));
        var panel = hud.GameObject;
        // The kit lays the panel out from its top edge; the building's name takes a row above all that.
        foreach (var child in panel.Transform.Children)
        {
            var r = child.GameObject.RequireComponent<UiRect>();
            if (r.AnchorMin.Y == 0f && r.AnchorMax.Y == 0f) r.AnchoredPosition += V(0, NameRow);
        }
        var image = panel.RequireComponent<Image>();
        // Over the world, not over a window: near opaque, so the building's own floating button never shows through it.
        image.Color = UiPalette.Dialog;
        image.OutlineWidth = 2f;
        image.OutlineColor = UiPalette.Accent.WithAlpha(0.6f);
        hud.equip.GameObject.SetActive(false);
        hud.equipped.SetActive(false);
        hud.effect.GameObject.SetActive(false);
        var tab = UiKit.Panel(panel, "NameTab", r => r.At(V(0, 0), V(0, 0), V(520, NameRow)), UiPalette.Accent, 18).GameObject;
        manager.nameText = Text(tab, "Name", "", r => r.Fill(20), 26, TextAlign.Left, Rgba.Black.WithAlpha(0.8f), bold: true);
        UiKit.Button(panel, "Close", "✕", r => r.At(V(1, 0), V(-6, 5), V(46, 40)), manager.ClosePanel, UiPalette.Button, 22);
        var done = UiKit.Panel(panel, "Complete", r => r.At(V(1, 1), V(-20, -20), V(240, 60)), UiPalette.Experience.WithAlpha(0.22f), 14).GameObject;
        Text(done, "Text", "All stages built", r => r.Fill(), 22, bold: true, color: UiPalette.Experience);
        done.SetActive(false);
        manager.completeMark = done;
        manager.hud = hud;
        panel.SetActive(false);
    }
}
