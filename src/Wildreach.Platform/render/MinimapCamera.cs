using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// A top-down orthographic view, north (+Z) up, centred on a target, drawn into the texture the UI
/// shows under its <see cref="Key"/> ("minimap" unless set). Only coarse terrain and objects marked for the minimap go in.
/// </summary>
public sealed class MinimapCamera : Component
{
    public const string TextureKey = "minimap";
    public const int TextureSize = 256;
    private float _size = 90f;

    /// <summary>The texture key images show this view under; each camera of a scene needs its own.</summary>
    public string Key { get; init; } = TextureKey;

    /// <summary>Side of the square texture, in pixels (64..2048).</summary>
    public int Resolution { get; init => field = Math.Clamp(value, 64, 2048); } = TextureSize;

    /// <summary>What the view follows; without one it stays at its own object.</summary>
    public Transform? Target { get; set; }

    /// <summary>Width of the square shown, in world units (10..1000).</summary>
    public float Size { get => _size; set => _size = float.IsFinite(value) ? Math.Clamp(value, 10f, 1000f) : 90f; }

    public Rgba Background { get; set; } = Rgba.FromBytes(40, 48, 40);

    public Vector3 Center => Target?.Position ?? Transform.Position;

    /// <summary>Where a world point lands on the map, 0..1 from the top-left (north up, east right).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = world - Center;
        // Facing north (+Z), the right hand is -X, so east is -X.
        return new Vector2(0.5f - d.X / _size, 0.5f - d.Z / _size);
    }

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
