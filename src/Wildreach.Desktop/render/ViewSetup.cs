using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Desktop.Render;

/// <summary>
/// A view as both halves need it: System.Numerics matrices and a frustum for culling, and the
/// raylib camera that builds the same matrices for drawing (both right-handed, symmetric).
/// </summary>
internal readonly struct ViewSetup
{
    public ViewSetup(Vector3 position, Vector3 forward, Vector3 up, float fovOrHeight, float aspect, float near, float far, bool orthographic)
    {
        Position = position;
        Forward = Vector3.Normalize(forward);
        Up = Vector3.Normalize(up);
        FovOrHeight = fovOrHeight;
        Aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 16f / 9f;
        Near = near;
        Far = MathF.Max(far, near + 1f);
        Orthographic = orthographic;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }

    /// <summary>Vertical field of view in degrees, or for an orthographic view the height in units.</summary>
    public float FovOrHeight { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }
    public bool Orthographic { get; }

    public static ViewSetup FromCamera(Wildreach.Platform.Render.Camera camera, float aspect, float drawDistance)
    {
        var t = camera.Transform;
        return new ViewSetup(t.Position, t.Forward, t.Up, camera.FieldOfView, aspect, camera.Near, MathF.Min(camera.Far, drawDistance), false);
    }

    public Matrix4x4 View => Matrix4x4.CreateLookAt(Position, Position + Forward, Up);

    public Matrix4x4 Projection => Orthographic
        ? Matrix4x4.CreateOrthographic(FovOrHeight * Aspect, FovOrHeight, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FovOrHeight * Angles.Deg2Rad, Aspect, Near, Far);

    public Frustum Frustum => Frustum.FromViewProjection(View * Projection);

    public Camera3D ToRaylib() => new(Position, Position + Forward, Up, FovOrHeight,
        Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

    /// <summary>Screen row (0 top) of the horizon in a frame this tall; negative when it lies above the top.</summary>
    public float HorizonRow(float height)
    {
        var flat = new Vector3(Forward.X, 0, Forward.Z);
        if (flat.LengthSquared() < 1e-6f) return Forward.Y < 0 ? -1f : height + 1f;
        var clip = Vector4.Transform(new Vector4(Position + Vector3.Normalize(flat) * (Far * 0.9f), 1f), View * Projection);
        if (clip.W <= 0) return -1f;
        return (0.5f - 0.5f * clip.Y / clip.W) * height;
    }
}
