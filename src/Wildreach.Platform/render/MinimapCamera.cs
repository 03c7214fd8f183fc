using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// A top-down orthographic view, north (+Z) up, centred on a target, drawn into the texture the UI
/// shows under its <see cref="Key"/> ("minimap" unless set). Only coarse terrain and objects marked for the minimap go in.
/// A <see cref="Still"/> view is not drawn each frame but kept as a picture, redrawn when asked.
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

    /// <summary>
    /// A picture of the land kept from one drawing to the next (the whole world, too big to draw each frame): the
    /// renderer draws it a band at a time over a few frames from the moment the view exists, active or not, so it
    /// is ready before it is first shown, and again after each <see cref="Refresh"/>, showing the last finished
    /// picture meanwhile. It leaves out what only marks a thing on the maps (creatures' dots): those move.
    /// </summary>
    public bool Still { get; init; }

    /// <summary>Counts the <see cref="Refresh"/> calls: a still picture drawn at an older version is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Asks for a new still picture (the land may have changed: a building went up); each activation asks too.</summary>
    public void Refresh() => Version++;

    public Vector3 Center => Target?.Position ?? Transform.Position;

    /// <summary>Where a world point lands on the map, 0..1 from the top-left (north up, east right).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = world - Center;
        // Facing north (+Z), the right hand is -X, so east is -X.
        return new Vector2(0.5f - d.X / _size, 0.5f - d.Z / _size);
    }

    protected override void OnAttached()
    {
        if (Still) RenderList.Of(Scene).AddStill(this);
    }

    protected override void OnActivated()
    {
        if (Still) Refresh();
        else RenderList.Of(Scene).Add(this);
    }

    protected override void OnDeactivated()
    {
        if (!Still) RenderList.Of(Scene).Remove(this);
    }
}
