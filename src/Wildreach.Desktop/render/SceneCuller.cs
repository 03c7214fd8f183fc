using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>What a pass wants: the main view, the sun's shadow casters, the minimap's coarse top view, or that view kept as a still picture.</summary>
internal enum CullPass
{
    Main,
    Shadow,
    Minimap,

    /// <summary>The minimap's view without what only marks a thing on the maps: a kept picture would show those where they were.</summary>
    StillMap,
}

/// <summary>
/// Fills a draw queue with what a view volume sees: boxes against the frustum, distance against
/// the draw distance, terrain at the level its distance asks for, meshes with a far stand-in by
/// distance (in the shadow map their shadow mesh, else the stand-in), instanced props group by group and then copy
/// by copy, leaving out of the main view the props its sight line asks to. In the main view, what lies
/// over the sun's shadow map is marked to be drawn with the lookup.
/// </summary>
internal static class SceneCuller
{
    public static void Collect(RenderList list, in Frustum frustum, Vector3 eye, float maxDistance, CullPass pass, DrawQueue into) =>
        Collect(list, frustum, eye, maxDistance, pass, into, default);

    public static void Collect(RenderList list, in Frustum frustum, Vector3 eye, float maxDistance, CullPass pass, DrawQueue into, in SightLine sight,
        in ShadowReach shadows = default)
    {
        into.Clear();
        if (pass != CullPass.Shadow) CollectTerrain(list, frustum, eye, maxDistance, pass, into, shadows);
        int terrain = into.Triangles, shadowedTerrain = into.ShadowedTriangles;
        var renderers = list.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.TriangleCount == 0 || !Wanted(pass, r.CastShadows && !r.Transparent, r.OnMinimap, r.InMainView, r.StaysPut)) continue;
            var box = r.WorldBounds;
            float d = box.DistanceTo(eye);
            if (d > maxDistance || !frustum.Intersects(box)) continue;
            if (pass == CullPass.Main && r.GivesWay && sight.Hides(box.Center, box.Extents.Length())) continue;
            // The far stand-in and the shadow mesh share the pivot and lie inside the box, so the full mesh's box culls them too.
            if (pass == CullPass.Shadow && r.ShadowMesh is { } shadow)
            {
                if (shadow.TriangleCount == 0) continue; // a part too small to cast at the map's texels
                mesh = shadow;
            }
            else if (r.FarMesh is { TriangleCount: > 0 } far && (pass == CullPass.Shadow || (pass == CullPass.Main && d > r.FarDistance))) mesh = far;
            // Plain solid meshes go to the instanced batches, so many creatures' shared part meshes cost one draw each.
            bool shadowed = shadows.Covers(box);
            if (!r.Transparent && r.TextureOffset == Vector2.Zero) into.AddInstance(mesh, r.Tint, r.Transform.LocalToWorld, shadowed);
            else into.Add(mesh, r.Transform.LocalToWorld, r.Tint, r.Transparent, r.TextureOffset, shadowed, d);
        }
        int models = into.Triangles - terrain;
        CollectProps(list, frustum, eye, maxDistance, pass, into, sight, shadows);
        into.Split = new TriangleSplit(terrain, into.Triangles - terrain - models, models, shadowedTerrain);
    }

    private static bool Wanted(CullPass pass, bool casts, bool onMinimap, bool inMainView = true, bool staysPut = false) =>
        pass switch { CullPass.Shadow => casts, CullPass.Minimap => onMinimap, CullPass.StillMap => onMinimap && (inMainView || staysPut), _ => inMainView };

    private static bool IsMap(CullPass pass) => pass is CullPass.Minimap or CullPass.StillMap;

    private static void CollectTerrain(RenderList list, in Frustum frustum, Vector3 eye, float maxDistance, CullPass pass, DrawQueue into, in ShadowReach shadows)
    {
        var chunks = list.Terrain;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.LevelCount == 0) continue;
            var box = c.WorldBounds;
            float d = box.DistanceTo(eye);
            if (d > maxDistance || !frustum.Intersects(box)) continue;
            // The minimap always takes the coarsest mesh and leaves the main view's choice alone.
            var mesh = c.MeshFor(IsMap(pass) ? c.LevelCount - 1 : c.SelectLod(d));
            if (mesh.TriangleCount > 0) into.Add(mesh, c.Transform.LocalToWorld, c.Tint, shadowed: shadows.Covers(box), distance: d);
        }
    }

    private static void CollectProps(RenderList list, in Frustum frustum, Vector3 eye, float maxDistance, CullPass pass, DrawQueue into, in SightLine sight,
        in ShadowReach shadows)
    {
        var groups = list.Props;
        for (int g = 0; g < groups.Count; g++)
        {
            var p = groups[g];
            var mesh = p.Mesh;
            if (mesh == null || mesh.TriangleCount == 0 || p.Count == 0 || !Wanted(pass, p.CastShadows, p.OnMinimap)) continue;
            float reach = pass == CullPass.Main && p.CullDistance > 0 ? MathF.Min(p.CullDistance, maxDistance) : maxDistance;
            var box = p.WorldBounds;
            if (box.DistanceTo(eye) > reach || !frustum.Intersects(box)) continue;
            // Far copies take the cheap mesh in the main view and always on the map; shadows keep the full one.
            var far = p.FarMesh is { TriangleCount: > 0 } f ? f : mesh;
            float farFrom = pass == CullPass.Main ? p.FarDistance : IsMap(pass) ? 0f : float.MaxValue;
            var spheres = p.WorldSpheres;
            var worlds = p.WorldMatrices;
            for (int i = 0; i < spheres.Length; i++)
            {
                var s = spheres[i];
                var c = new Vector3(s.X, s.Y, s.Z);
                float d = Vector3.Distance(c, eye);
                if (d - s.W > reach || !frustum.Intersects(c, s.W)) continue;
                // Shadows and the map keep every copy: only the eye's own view gives way.
                if (pass == CullPass.Main && sight.Hides(c, s.W)) continue;
                into.AddInstance(d > farFrom ? far : mesh, p.Tint, worlds[i], shadows.Covers(c, s.W));
            }
        }
    }
}
