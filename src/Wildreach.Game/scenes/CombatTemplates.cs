using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The pooled pieces of a fight: the floating health bar, the rising text and the hit spark.
/// Bars and texts are sized in world units; the world canvas scales them to the screen.
/// </summary>
public static class CombatTemplates
{
    public static Prefab HealthBar() => new("HealthSlider", root =>
    {
        root.AddComponent(new UiRect().At(V(0, 0), V(0, 0), V(0.9f, 0.1f), V(0.5f, 1f)));
        var bar = Bar(root, "Bar", r => r.Fill(), Rgba.Red);
        var name = Text(root, "Name", "", r => Between(r, -1.7f, -0.15f, 0.6f), 0.16f, bold: true, shadow: true);
        name.Outline = true;
        var back = bar.GetComponent<Image>()!;
        back.OutlineWidth = 1.5f;
        back.OutlineColor = new Rgba(0.04f, 0.05f, 0.08f, 0.85f);
        root.AddComponent(new HealthSlider { slider = bar, nameText = name, fill = bar.FillRect!.GameObject.GetComponent<Image>() });
    }) { StartsActive = false };

    public static Prefab CombatText() => new("CombatText", root =>
    {
        root.AddComponent(new UiRect().At(V(0, 0), V(0, 0), V(3f, 0.6f), V(0.5f, 0.5f)));
        var critic = Node(root, "Critic", r => Between(r, -0.25f, 1.25f, 0.3f));
        critic.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Accent.WithAlpha(0.45f) });
        var value = Text(root, "Value", "", r => r.Fill(), 0.24f, bold: true, shadow: true);
        value.Outline = true;
        root.AddComponent(new CombatText { value = value, critic = critic });
    }) { StartsActive = false };

    public static Prefab HitEffect()
    {
        // One spark mesh for every copy the pool makes.
        var builder = new MeshBuilder(7);
        builder.Sphere(Vector3.Zero, new Vector3(0.18f), 0, new Rgba32(255, 230, 200), 0.4f);
        var spark = builder.Build("HitSpark");
        return new Prefab("HitEffect", root =>
        {
            root.AddComponent(new MeshRenderer { Mesh = spark, Tint = new Rgba(1f, 0.45f, 0.2f), CastShadows = false, OnMinimap = false });
            root.AddComponent(new ParticleBurst { Count = 14, Lifetime = 0.4f, Speed = 3.5f, Size = 0.1f });
            root.AddComponent(new DisableTimer { time = 0.4f });
        }) { StartsActive = false };
    }

    /// <summary>A child spanning the parent's width (widened by <paramref name="grow"/> each side) between two fractions of its height.</summary>
    private static void Between(UiRect r, float top, float bottom, float grow = 0f)
    {
        r.AnchorMin = new Vector2(-grow, top);
        r.AnchorMax = new Vector2(1f + grow, bottom);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }
}
