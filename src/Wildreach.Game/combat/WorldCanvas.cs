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
    public static readonly Vector2 OffScreen = new(-100000f, -100000f);

    /// <summary>Places <paramref name="rect"/> and returns canvas units per template unit (0 when hidden).</summary>
    public static float Place(UiRect rect, Vector3 point, GameObject? cam, Vector3 s)
    {
        if (cam == null) return Hide(rect);
        if (!TryProject(point, cam.Transform, cam.GetComponent<Camera>(), CanvasSize(rect), out var at, out float perUnit)) return Hide(rect);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        var world = WorldScale(s, Vector3.Distance(point, cam.Transform.Position));
        rect.Transform.LocalScale = new Vector3(world.X * perUnit, world.Y * perUnit, 1f);
        return world.X * perUnit;
    }

    /// <summary>
    /// Where a world point appears on a canvas of <paramref name="canvasSize"/> (from its top-left corner), seen from
    /// <paramref name="view"/> with <paramref name="camera"/>'s lens, and canvas units per world unit at its depth;
    /// false for a point behind the near plane.
    /// </summary>
    public static bool TryProject(Vector3 point, Transform view, Camera? camera, Vector2 canvasSize, out Vector2 at, out float perUnit)
    {
        var d = point - view.Position;
        float z = Vector3.Dot(d, view.Forward);
        if (z <= (camera?.Near ?? 0.3f))
        {
            at = OffScreen;
            perUnit = 0f;
            return false;
        }
        float fov = (camera?.FieldOfView ?? 60f) * MathF.PI / 180f;
        float focal = canvasSize.Y * 0.5f / MathF.Tan(fov * 0.5f);
        perUnit = focal / z;
        at = new Vector2(canvasSize.X * 0.5f + Vector3.Dot(d, view.Right) * perUnit, canvasSize.Y * 0.5f - Vector3.Dot(d, view.Up) * perUnit);
        return true;
    }

    /// <summary>The element's size in the world: <paramref name="s"/> times its distance to the camera.</summary>
    public static Vector3 WorldScale(Vector3 s, float distance) => s * distance;

    private static float Hide(UiRect rect)
    {
        rect.AnchoredPosition = OffScreen;
        return 0f;
    }

    public static Vector2 CanvasSize(UiRect rect) => rect.GameObject.GetComponentInParent<Canvas>()?.Size ?? Canvas.ReferenceSize;
}
