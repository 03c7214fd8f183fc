/*
 * Plays the building feature through the real world scene: walking into a volume, the floating
 * button, the panel, buying a stage, the save, the map marks and the physics layers. Each test
 * starts a BuildingRun, which begins a new game and, when given a save edit, loads the world again
 * so that the edit is read. Tests then move the hero or open the panel by index, click widgets by
 * path, and read the result from the build manager, the hub and the store. Building indices are
 * also the save keys, so the lodge at index 2 is stored under "Build2".
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Input;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Buildings;

public class BuildingTests
{
    // The shipped buildings these tests walk up to.
    private const int Well = 0, Lodge = 2, HilltopShrine = 5, RuneForge = 9;

    /// <summary>
    /// Follows the lodge from an empty site to its second stage, so each block depends on the gold,
    /// level and hero position left by the one before.
    /// </summary>
    [Fact]
    public void EnteringAVolume_OffersItsButton_AndBuyingStageOne_ShowsItAtOnce()
    {
        using var b = BuildingRun.Start();
        var lodge = b.Building(Lodge);
        // One object per stage, so the level is also the number of objects standing.
        Assert.Equal(lodge.objects.Count, lodge.maxLevel);
        Assert.All(lodge.objects, o => Assert.False(o.ActiveSelf));
        Assert.True(lodge.stakes.ActiveSelf, "an empty site shows its stakes");
        Assert.False(b.Run.IsShown(BuildingRun.Button));

        b.StandAt(Lodge);
        Assert.Equal("(0/4)", b.Run.Widget(BuildingRun.Button + "/Level").GetComponent<Label>()!.Text);
        b.Run.Click(BuildingRun.Button);
        Assert.True(b.Run.IsShown(BuildingRun.Panel));
        var hud = b.Manager.hud;
        Assert.Equal("Lay the Foundation", hud.title.Text);
        Assert.Equal("200", hud.price.Text);
        // No gold yet: the price is red and the button refuses.
        Assert.Equal(new Wildreach.Platform.Render.Rgba(1, 0, 0, 1), hud.price.Color);
        Assert.False(hud.upgrade.Interactable);

        // Gold arriving while the panel is open makes the stage affordable at once, at exactly its price.
        b.Hub.RemoveGold(-200);
        // Removing a negative amount adds gold, so the hub now holds exactly the 200 that the
        // stage costs. The panel must notice this without being reopened.
        Assert.Equal(Wildreach.Platform.Render.Rgba.White, hud.price.Color);
        Assert.True(hud.upgrade.Interactable);
        // Read before the purchase, because the check below compares the gain and not the total.
        int coin = b.Hub.Stat(Stats.ExtraCoin);
        b.Run.Click(BuildingRun.Panel + "/Upgrade");

        Assert.True(lodge.objects[0].ActiveSelf);
        Assert.All(lodge.objects.Skip(1), o => Assert.False(o.ActiveSelf));
        Assert.False(lodge.stakes.ActiveSelf);
        Assert.True(lodge.dust.IsAlive, "no dust as the stage went up");
        Assert.Equal("(1/4)", b.Manager.buildButton.levelText.Text);
        Assert.Equal(1, b.Store.GetInt("Build2"));
        // 200 held less the price of 200; the next stage at 400 is therefore out of reach again.
        Assert.Equal(0, b.Hub.gold);
        // One lodge stage is worth 5 points of extra coin.
        Assert.Equal(coin + 5, b.Hub.Stat(Stats.ExtraCoin));
        // The open panel moves on to the next stage by itself after a purchase.
        Assert.Equal("Stack the Log Walls", hud.title.Text);
        Assert.Equal("400", hud.price.Text);
        Assert.False(hud.upgrade.Interactable);
        // A second click with no gold is refused: nothing bought, nothing spent.
        b.Run.Click(BuildingRun.Panel + "/Upgrade");
        Assert.Equal(1, lodge.level);
        Assert.Equal(1, b.Store.GetInt("Build2"));
        Assert.False(lodge.objects[1].ActiveSelf);

        // A hero standing in the empty middle as the walls go up steps out rather than being walled in.
        b.Hub.RemoveGold(-400);
        var site = BuildingRun.Site(Lodge);
        // About 0.7 from the centre, well inside the ring the walls will stand on.
        b.MoveHero(site.Position + new Vector3(0.5f, 0.05f, 0.5f));
        b.Manager.OpenPanel(Lodge);
        b.Run.Click(BuildingRun.Panel + "/Upgrade");
        var hero = b.Run.Scene.FindWithTag("Player")!.Transform.Position;
        Assert.True(lodge.objects[1].ActiveSelf);
        // Compared on the flat, so being lifted onto the roof would not pass for stepping out.
        Assert.True(Vector2.Distance(new Vector2(hero.X, hero.Z), new Vector2(site.Centre.X, site.Centre.Y)) > site.Footprint, $"the hero is inside the lodge at {hero}");
    }

    /// <summary>
    /// The bonus shown is the level times the gain per stage: a lodge at level 2 reads 2 x 5 =
    /// +10%, and +15% after the next stage. The rune forge case covers level 0, where the current
    /// bonus is still written out as +0%.
    /// </summary>
    [Theory]
    [InlineData(Lodge, 2, "Gold Bonus (2/4)", "+10%", "+15%")]
    [InlineData(Well, 1, "Regen Bonus (1/3)", "+1/sec", "+2/sec")]
    [InlineData(HilltopShrine, 1, "Health Bonus (1/4)", "+15", "+30")]
    [InlineData(RuneForge, 0, "Critic Damage Bonus (0/4)", "+0%", "+10%")]
    public void Panel_NamesTheStatWithItsUnit_AndShowsTheBonusNowAndAfterTheNextStage(int building, int level, string subTitle, string current, string next)
    {
        // The level is written to the save and the world loaded again, so it arrives as it would
        // in a continued game.
        using var b = BuildingRun.Start(s => s.SetInt("Build" + building, level));
        b.Manager.OpenPanel(building);
        var hud = b.Manager.hud;
        Assert.Equal(subTitle, hud.subTitle.Text);
        Assert.Equal(current, hud.current.Text);
        Assert.Equal(next, hud.next.Text);
        // Stages bought in an earlier session stand again.
        var objects = b.Building(building).objects;
        // At level 2 the objects 0 and 1 stand and the others stay hidden.
        Assert.All(objects, o => Assert.Equal(objects.IndexOf(o) < level, o.ActiveSelf));
    }

    /// <summary>
    /// The level is held between 0 and the number of stages when read: 99 becomes 4 and -3 becomes
    /// 0. The stored number itself must stay as it was, so reading a save never rewrites it.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    public void SavedLevel_ReadsWithinTheStages_TopOneCompleted_AndTheSaveIsKept(int stored, int level)
    {
        using var b = BuildingRun.Start(s => s.SetInt("Build2", stored));
        var lodge = b.Building(Lodge);
        Assert.Equal(level, lodge.level);
        Assert.Equal(level, lodge.objects.Count(o => o.ActiveSelf));
        // Compared with the raw stored value, not with the clamped level.
        Assert.Equal(stored, b.Store.GetInt("Build2"));

        b.StandAt(Lodge);
        b.Run.Click(BuildingRun.Button);
        var hud = b.Manager.hud;
        bool complete = level == 4;
        Assert.Equal(complete ? "Completed" : "Lay the Foundation", hud.title.Text);
        // At the top stage there is nothing left to buy, so the preview and the upgrade button
        // give way to the completed mark.
        Assert.Equal(!complete, b.Run.IsShown(BuildingRun.Panel + "/Next"));
        Assert.Equal(!complete, b.Run.IsShown(BuildingRun.Panel + "/Upgrade"));
        Assert.Equal(complete, b.Run.IsShown(BuildingRun.Panel + "/Complete"));
        Assert.Equal($"({level}/4)", b.Manager.buildButton.levelText.Text);
        Assert.Equal(complete ? "COMPLETE" : "BUILD", b.Manager.buildButton.captionText.Text);
        Assert.Equal(level == 0, lodge.stakes.ActiveSelf);
    }

    [Fact]
    public void Button_FollowsTheLastBuildingEntered_HidesBehindTheCamera_AndLeavingHidesButtonAndPanel()
    {
        using var b = BuildingRun.Start(s => s.SetInt("Build1", 2));
        var button = b.Manager.buildButton;
        b.StandAt(Well);
        Assert.Same(b.Building(Well).GameObject, button.target);
        Assert.Equal("(0/3)", button.levelText.Text);
        var rect = button.GameObject.GetComponent<UiRect>()!;
        // The anchored position must fall within a 1280 x 720 canvas, which shows that the button
        // is on screen while its building is in view.
        Assert.InRange(rect.AnchoredPosition.X, 0, 1280);
        Assert.InRange(rect.AnchoredPosition.Y, 0, 720);

        // The shrine's volume is entered next (the hero is carried there): the one button moves to it.
        b.StandAt(1);
        Assert.Same(b.Building(1).GameObject, button.target);
        Assert.Equal(1, button.buildNumber);
        Assert.Equal("(2/4)", button.levelText.Text);
        b.Run.Click(BuildingRun.Button);
        // Clicking selects the building the button points at now, not the one it offered first.
        Assert.Equal(1, b.Manager.selectedUpgrade);
        Assert.Equal("Crown the Roof", b.Manager.hud.title.Text);

        // A point behind the camera takes the button off the screen rather than mirroring it.
        var eye = b.Run.Scene.FindWithTag("MainCamera")!.Transform;
        var shrine = button.target!;
        button.target = b.Run.Scene.CreateObject("Behind");
        // The button is drawn at its target plus an offset, so the offset is taken off here to put
        // the drawn point 20 units behind the eye.
        button.target.Transform.Position = eye.Position - eye.Forward * 20f - button.offset;
        b.Run.Frames();
        Assert.Equal(WorldCanvas.OffScreen, rect.AnchoredPosition);
        button.target = shrine;

        // The with expression binds before the plus, so the hero moves by (60, 200, 0), out of the
        // volume both sideways and upwards.
        b.MoveHero(BuildingRun.Site(1).Position + new Vector3(60, 0, 0) with { Y = 200 });
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(b.Run.IsShown(BuildingRun.Panel));
    }

    /// <summary>
    /// Each case aims the button's world point at the middle of one screen panel and expects it to
    /// be drawn clear of that panel, shifted towards the middle of the screen.
    /// </summary>
    [Theory]
    [InlineData("Hud/QuestTracker")]
    [InlineData("Hud/WheelButton")]
    [InlineData("Controls/Summon")]
    public void Button_StepsOffAScreenPanelItWouldFloatBehind_TowardTheMiddle(string panelPath)
    {
        using var b = BuildingRun.Start();
        var button = b.Manager.buildButton;
        b.StandAt(Well);
        var panel = b.Run.Widget(panelPath).GetComponent<UiRect>()!;
        var plates = b.Run.Find<NameplateStack>();
        Assert.Contains(panel, plates.keepClear); // built after the plates' stack, still kept clear
        Assert.DoesNotContain(button.GameObject.GetComponent<UiRect>()!, plates.keepClear);

        // Carry the button's point to where the main camera sees it on the panel's middle.
        var cam = b.Run.Scene.FindWithTag("MainCamera")!.GetComponentInChildren<Camera>()!;
        var eye = cam.Transform;
        var screen = WorldCanvas.CanvasSize(panel);
        // Canvas units covered by one world unit at this depth. Multiplying by pi / 360 halves the
        // field of view and turns it into radians. A 720 high canvas with a 60 degree field gives
        // 360 / 0.577 / 12, about 52.
        float depth = 12f, perUnit = screen.Y * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f) / depth;
        var at = panel.Rect.Center;
        // Projection run backwards: the panel's distance from the screen's middle becomes a step
        // along the camera's right and up. Canvas Y grows downwards, so the vertical difference is
        // taken the other way round.
        var point = eye.Position + eye.Forward * depth + eye.Right * ((at.X - screen.X * 0.5f) / perUnit) + eye.Up * ((screen.Y * 0.5f - at.Y) / perUnit);
        button.target = b.Run.Scene.CreateObject("OnThePanel");
        button.target.Transform.Position = point - button.offset;
        b.Run.Frames();
        // Lays the canvases out again so that the rectangles read below match the button's new
        // position.
        b.Run.Platform.Ui.Layout();

        var box = button.GameObject.GetComponent<UiRect>()!.Rect;
        // The button must clear all the active panels, since stepping off one could push it under
        // another. Inactive ones cover nothing and are passed over.
        foreach (var kept in plates.keepClear)
            if (kept.GameObject.ActiveInHierarchy) Assert.False(NameplateStack.Overlaps(box, kept.Rect), $"the button lies under {kept.GameObject.Name}");
        Assert.InRange(box.X, 0f, screen.X - box.Width);
        // Measured across the screen only: the button's centre must end nearer the middle than the
        // panel's centre.
        Assert.True(Math.Abs(box.Center.X - screen.X * 0.5f) < Math.Abs(at.X - screen.X * 0.5f), "the button stepped away from the middle");
    }

    /// <summary>
    /// One press closes one thing: the first Escape shuts the building panel and must not also open
    /// the upgrade screen, which only the second press does. The hero has not moved, so the button
    /// is offered again in between.
    /// </summary>
    [Fact]
    public void BackKey_ClosesTheBuildingPanel_BeforeTouchingTheUpgradeScreen()
    {
        using var b = BuildingRun.Start();
        b.StandAt(Well);
        b.Run.Click(BuildingRun.Button);
        Assert.True(b.Manager.PanelOpen);

        b.Run.Press(Key.Escape);
        Assert.False(b.Manager.PanelOpen);
        Assert.False(b.Hub.panelOpen);
        Assert.True(b.Run.IsShown(BuildingRun.Button));
        b.Run.Press(Key.Escape);
        Assert.True(b.Hub.panelOpen);
    }

    /// <summary>The marks of building <paramref name="i"/> the map views show now (the main view never shows them).</summary>
    private static List<MeshRenderer> MapMarks(BuildingRun b, int i)
    {
        var all = new List<MeshRenderer>();
        // Inactive children are gathered too, so the check on the next line covers marks that are
        // hidden at the moment; only the active ones are returned.
        b.Building(i).GameObject.GetComponentsInChildren(all, includeInactive: true);
        Assert.All(all.Where(r => !r.InMainView), r => Assert.True(r.OnMinimap && !r.CastShadows));
        return all.Where(r => !r.InMainView && r.IsActiveAndEnabled).ToList();
    }

    /// <summary>
    /// The well is saved at level 3, its top stage, so that a finished building is compared with
    /// the empty plots around it. Buying the lodge's first stage then has to swap its mark while
    /// the world runs.
    /// </summary>
    [Fact]
    public void EverySite_IsMarkedOnTheMaps_AsAPlotUntilAStageStands_ThenAsBuilt_AboveItsRoof_NorthUp()
    {
        using var b = BuildingRun.Start(s => s.SetInt("Build" + Well, 3));
        for (int i = 0; i < b.Manager.builds.Count; i++)
        {
            // Exactly one mark may show, or a plot and a built mark would lie over each other.
            var mark = Assert.Single(MapMarks(b, i));
            Assert.Same(i == Well ? BuildingMarkers.Built : BuildingMarkers.Plot, mark.Mesh);
            var stages = new List<MeshRenderer>();
            foreach (var o in b.Building(i).objects) o.GetComponents(stages);
            // The mark's lowest point must be higher than the stage's highest, since a map view
            // looking down would otherwise see the roof instead.
            Assert.All(stages, r => Assert.True(mark.WorldBounds.Min.Y > r.WorldBounds.Max.Y, $"{b.Building(i).GameObject.Name}: the mark is under a roof"));
            // The mark's own +Z must still be the world's +Z, although the building itself is
            // turned by its yaw.
            Assert.True(Vector3.Distance(Vector3.UnitZ, mark.Transform.TransformDirection(Vector3.UnitZ)) < 1e-4f, "the mark's gable points away from north");
        }

        // Adds the 200 gold that the lodge's first stage costs.
        b.Hub.RemoveGold(-200);
        b.Manager.OpenPanel(Lodge);
        b.Run.Click(BuildingRun.Panel + "/Upgrade");
        Assert.Same(BuildingMarkers.Built, Assert.Single(MapMarks(b, Lodge)).Mesh);
    }

    [Fact]
    public void BuildingVolumes_MeetOnlyTheHero_AndStagesStopShots()
    {
        using var b = BuildingRun.Start();
        var m = PhysicsWorld.Of(b.Run.Scene).Matrix;
        // Walks the whole row of the collision matrix: the build site layer must meet the player's
        // layer and no other, so creatures and shots cannot set off a volume.
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
            Assert.Equal(layer == WorldLayers.Player, m.Collides(WorldLayers.BuildSite, layer));
        // The layer and collider are checked on a stage that is not bought yet, so they must be in
        // place before it is shown.
        var stage = b.Building(Well).objects[0];
        Assert.Equal(WorldLayers.Building, stage.Layer);
        Assert.True(WorldLayers.ProjectileObstacles.Contains(stage.Layer));
        Assert.NotNull(stage.GetComponent<BoxCollider>());
    }
}
