using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>
/// Puts a screen widget of the "World Canvas" over a world point as the main camera sees it. Its
/// world size is its scale per unit of distance times the distance, so it keeps one size on the
/// screen; behind the camera it is moved off the screen rather than switched off (switched off
/// means idle in its pool).
/// </summary>
public static class WorldCanvas
{
    public const string Name = "World Canvas";
    private static readonly Vector2 OffScreen = new(-100000f, -100000f);

    /// <summary>Places <paramref name="rect"/> and returns canvas units per template unit (0 when hidden).</summary>
    public static float Place(UiRect rect, Vector3 point, GameObject? cam, Vector3 s)
    {
        if (cam == null) return Hide(rect);
        var view = cam.Transform;
        var d = point - view.Position;
        float z = Vector3.Dot(d, view.Forward);
        var camera = cam.GetComponent<Camera>();
        if (z <= (camera?.Near ?? 0.3f)) return Hide(rect);
        var size = CanvasSize(rect);
        float fov = (camera?.FieldOfView ?? 60f) * MathF.PI / 180f;
        float focal = size.Y * 0.5f / MathF.Tan(fov * 0.5f);
        float x = Vector3.Dot(d, view.Right), y = Vector3.Dot(d, view.Up);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(size.X * 0.5f + x * focal / z, size.Y * 0.5f - y * focal / z);
        var world = WorldScale(s, d.Length());
        float perUnit = focal / z;
        rect.Transform.LocalScale = new Vector3(world.X * perUnit, world.Y * perUnit, 1f);
        return world.X * perUnit;
    }

    /// <summary>The element's size in the world: <paramref name="s"/> times its distance to the camera.</summary>
    public static Vector3 WorldScale(Vector3 s, float distance) => s * distance;

    private static float Hide(UiRect rect)
    {
        rect.AnchoredPosition = OffScreen;
        return 0f;
    }

    private static Vector2 CanvasSize(UiRect rect) => rect.GameObject.GetComponentInParent<Canvas>()?.Size ?? Canvas.ReferenceSize;
}
