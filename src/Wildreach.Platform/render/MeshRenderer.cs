using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>Draws a mesh at its object's transform, tinted. The renderer finds these through the scene's render list.</summary>
public sealed class MeshRenderer : Component
{
    private WorldBoundsCache _bounds;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A cheaper mesh (same pivot and size) drawn when the main view is further than <see cref="FarDistance"/>
    /// from the mesh's box, and into the shadow map (when there is no <see cref="ShadowMesh"/>), whose texels are too coarse for the detail; or null.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>
    /// A coarser mesh still (same pivot, inside the mesh's box) drawn into the shadow map in place of the far one, or null.
    /// Its faces must face out: the map draws front faces only.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    public float FarDistance { get; set; } = 22f;
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Scrolls the surface pattern (water ripples); zero draws the plain mesh.</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Blended (water, glows): drawn after everything solid without writing depth, and never casting.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shown in the minimap's top-down view as well as the main view.</summary>
    public bool OnMinimap { get; set; } = true;

    /// <summary>Drawn in the main view; off for what only marks a thing on the maps.</summary>
    public bool InMainView { get; set; } = true;

    /// <summary>A map-only mark that never moves (a building site's): kept in the map tab's still picture, which leaves out marks that move.</summary>
    public bool StaysPut { get; set; }

    /// <summary>Scenery that the main view leaves out while it stands between the camera and the hero (a building's walls).</summary>
    public bool GivesWay { get; set; }

    /// <summary>The mesh's box in world space, recomputed only when the mesh or the transform changed.</summary>
    public Aabb WorldBounds => Mesh == null ? default : _bounds.Get(Mesh, Transform);

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
