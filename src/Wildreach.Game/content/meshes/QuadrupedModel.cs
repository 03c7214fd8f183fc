using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// Builds a four-legged creature: Model > Body > (Head, LegFL, LegFR, LegBL, LegBR, Tail). Faces +Z, feet at
/// y = 0, left is +X. Legs pivot at the shoulder and hip, the head at the neck, the tail at its root.
/// Meshes are shared between creatures of equal looks; each part also gets a coarse stand-in for far views and a coarser one for shadows.
/// </summary>
public static class QuadrupedModel
{
    private sealed record Meshes(Mesh body, Mesh head, Mesh legL, Mesh legR, Mesh? tail);

    private static readonly Dictionary<(QuadrupedLook, MeshDetail), Meshes> cache = new();

    public static ModelRig Build(GameObject parent, QuadrupedLook look)
    {
        Meshes m = MeshesFor(look, MeshDetail.Full), f = MeshesFor(look, MeshDetail.Far), sh = MeshesFor(look, MeshDetail.Shadow);
        float s = look.size, bl = look.bodyLength, bh = look.bodyHeight, bw = look.bodyWidth;
        var rig = new ModelRig(parent);
        var body = rig.Add(Body, null, new Vector3(0f, look.legLength + bh * 0.5f, 0f) * s, m.body, far: f.body, shadow: sh.body);
        rig.Add(Head, body, new Vector3(0f, bh * 0.25f, bl * 0.45f) * s, m.head, far: f.head, shadow: sh.head);
        float hipX = bw * 0.5f - look.legThickness * 0.8f, hipY = -bh * 0.3f, hipZ = bl * 0.36f;
        rig.Add(LegFL, body, new Vector3(hipX, hipY, hipZ) * s, m.legL, far: f.legL, shadow: sh.legL);
        rig.Add(LegFR, body, new Vector3(-hipX, hipY, hipZ) * s, m.legR, far: f.legR, shadow: sh.legR);
        rig.Add(LegBL, body, new Vector3(hipX, hipY, -hipZ) * s, m.legL, far: f.legL, shadow: sh.legL);
        rig.Add(LegBR, body, new Vector3(-hipX, hipY, -hipZ) * s, m.legR, far: f.legR, shadow: sh.legR);
        if (m.tail != null) rig.Add(Tail, body, new Vector3(0f, bh * 0.25f, -bl * 0.46f) * s, m.tail, far: f.tail, shadow: sh.tail);
        return rig;
    }

    /// <summary>From the leg pivot down to the ground, before scaling by size.</summary>
    internal static float LegReach(QuadrupedLook l) => l.legLength + l.bodyHeight * 0.2f;

    /// <summary>Makes the look's meshes now, on any thread, so the first model of it builds none.</summary>
    public static void Prepare(QuadrupedLook look)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>()) MeshesFor(look, detail);
    }

    private static Meshes MeshesFor(QuadrupedLook look, MeshDetail detail)
    {
        lock (cache)
        {
            if (cache.TryGetValue((look, detail), out var found)) return found;
            var b = new MeshBuilder(11);
            var scale = Matrix4x4.CreateScale(look.size);
            Mesh Next(string part, Action<MeshBuilder> make)
            {
                b.Reset(part.Length * 17);
                b.transform = scale;
                b.detail = detail;
                make(b);
                return b.Build(detail switch { MeshDetail.Far => part + " far", MeshDetail.Shadow => part + " shadow", _ => part });
            }
            var made = new Meshes(
                Next("Body", x => QuadrupedParts.Body(x, look)),
                Next("Head", x => QuadrupedParts.Head(x, look)),
                Next("LegL", x => QuadrupedParts.Leg(x, look, 1f)),
                Next("LegR", x => QuadrupedParts.Leg(x, look, -1f)),
                look.tail == TailStyle.None ? null : Next("Tail", x => QuadrupedParts.Tail(x, look)));
            cache[(look with { }, detail)] = made;
            return made;
        }
    }
}
