using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// A perspective view from its object: it looks along the transform's Forward (+Z) with the
/// transform's Up. The one tagged "MainCamera" draws the world.
/// </summary>
public sealed class Camera : Component
{
    private float _fov = 60f, _near = 0.3f, _far = 1000f;

    /// <summary>Vertical field of view in degrees (10..120).</summary>
    public float FieldOfView { get => _fov; set => _fov = Math.Clamp(float.IsFinite(value) ? value : 60f, 10f, 120f); }

    public float Near { get => _near; set => _near = Math.Clamp(float.IsFinite(value) ? value : 0.3f, 0.01f, 10f); }

    /// <summary>The far plane; the renderer also stops at the atmosphere's draw distance, whichever is nearer.</summary>
    public float Far { get => _far; set => _far = Math.Max(float.IsFinite(value) ? value : 1000f, _near + 1f); }

    /// <summary>What the view must never lose behind scenery (the hero), and how high above its origin to look for it.</summary>
    public Transform? KeepInView { get; set; }

    public float KeepInViewHeight { get; set; } = 1f;

    /// <summary>The point to keep in sight this frame, if any.</summary>
    public System.Numerics.Vector3? KeepInViewPoint =>
        KeepInView == null ? null : KeepInView.Position + new System.Numerics.Vector3(0f, KeepInViewHeight, 0f);

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
