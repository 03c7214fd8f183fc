/*
 * Builds one inactive prefab per projectile kind and hands them out by name. The constructor makes
 * each kind's mesh and captures it in the prefab's build function, which adds the trigger sphere,
 * body, skill and renderer to a root object.
 */
using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Skills;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>The shots creatures fire: a glowing ball on the projectile layer with a trigger sphere, flying on its own velocity.</summary>
public sealed class ProjectileTemplates
{
    private readonly Dictionary<string, Prefab> byName = new(StringComparer.Ordinal);

    public ProjectileTemplates(IEnumerable<ProjectileKind> kinds)
    {
        foreach (var kind in kinds)
        {
            // Made once per kind, outside the build function, so each run of that function reuses
            // the same mesh.
            var mesh = BallMesh(kind);
            // Add throws on a repeated name, so projectile names must be unique, and their case
            // counts.
            byName.Add(kind.name, new Prefab(kind.name, root => Build(root, kind, mesh)) { StartsActive = false });
        }
    }

    /// <summary>
    /// A null name and an unknown name both give null.
    /// </summary>
    public Prefab? ByName(string? name) => name == null ? null : byName.GetValueOrDefault(name);

    private static void Build(GameObject root, ProjectileKind kind, Mesh mesh)
    {
        root.Layer = WorldLayers.Projectile;
        root.AddComponent(new SphereCollider { Radius = kind.radius, IsTrigger = true });
        // Kept in a local because the skill below needs a reference to this same body.
        var rigid = root.AddComponent(new Rigidbody { UseGravity = false });
        root.AddComponent(new OffensiveSkill { projectile = true, speed = kind.speed, time = kind.time, rigid = rigid });
        root.AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false });
    }

    private static Mesh BallMesh(ProjectileKind kind)
    {
        var b = new MeshBuilder { jitter = 0f };
        b.Sphere(Vector3.Zero, new Vector3(kind.radius), 1, CreatureLooks.Colour(kind.colour));
        return b.Build(kind.name);
    }
}
