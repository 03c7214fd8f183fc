using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// Builds a humanoid: Model > Hips > (Torso > (Head, ArmL, ArmR), LegL, LegR), the weapon in a hand,
/// optional shield on the left arm and cape on the back. Faces +Z, feet at y = 0, left is +X.
/// Legs pivot at the hip, arms at the shoulder, the head at the neck. Meshes are shared between models of equal looks;
/// each part also gets a coarse stand-in for far views and a coarser one for shadows.
/// </summary>
public static class BipedModel
{
    private sealed record Meshes(Mesh hips, Mesh torso, Mesh head, Mesh arm, Mesh leg, Mesh? weapon, Mesh? shield, Mesh? cape);

    private static readonly Dictionary<(BipedLook, MeshDetail), Meshes> cache = new();

    public static ModelRig Build(GameObject parent, BipedLook look)
    {
        Meshes m = MeshesFor(look, MeshDetail.Full), f = MeshesFor(look, MeshDetail.Far), sh = MeshesFor(look, MeshDetail.Shadow);
        float k = look.height / 1.8f, b = look.bulk;
        var rig = new ModelRig(parent);
        var hips = rig.Add(Hips, null, new Vector3(0f, 0.92f * k, 0f), m.hips, far: f.hips, shadow: sh.hips);
        var torso = rig.Add(Torso, hips, new Vector3(0f, 0.06f * k, 0f), m.torso, far: f.torso, shadow: sh.torso);
        rig.Add(Head, torso, new Vector3(0f, 0.5f * k, 0f), m.head, far: f.head, shadow: sh.head);
        var armL = rig.Add(ArmL, torso, new Vector3(0.26f * k * b, 0.44f * k, 0f), m.arm, far: f.arm, shadow: sh.arm);
        var armR = rig.Add(ArmR, torso, new Vector3(-0.26f * k * b, 0.44f * k, 0f), m.arm, far: f.arm, shadow: sh.arm);
        rig.Add(LegL, hips, new Vector3(0.1f * k * b, -0.04f * k, 0f), m.leg, far: f.leg, shadow: sh.leg);
        rig.Add(LegR, hips, new Vector3(-0.1f * k * b, -0.04f * k, 0f), m.leg, far: f.leg, shadow: sh.leg);
        var hand = new Vector3(0f, -0.57f * k, 0.02f * k);
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 70f * MathF.PI / 180f);
        switch (look.weapon)
        {
            case BipedWeapon.Sword: rig.Add(Sword, armR, hand, m.weapon, forward, f.weapon, sh.weapon); break;
            case BipedWeapon.Club: rig.Add(Club, armR, hand, m.weapon, forward, f.weapon, sh.weapon); break;
            case BipedWeapon.Bow: rig.Add(Bow, armL, hand, m.weapon, far: f.weapon, shadow: sh.weapon); break;
        }
        if (m.shield != null) rig.Add(Shield, armL, new Vector3(0.07f * k, -0.36f * k, 0.02f * k), m.shield, far: f.shield, shadow: sh.shield);
        if (m.cape != null) rig.Add(Cape, torso, new Vector3(0f, 0.47f * k, -0.14f * k * b), m.cape, far: f.cape, shadow: sh.cape);
        return rig;
    }

    /// <summary>Makes the look's meshes now, on any thread, so the first model of it builds none.</summary>
    public static void Prepare(BipedLook look)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>()) MeshesFor(look, detail);
    }

    private static Meshes MeshesFor(BipedLook look, MeshDetail detail)
    {
        lock (cache)
        {
            if (cache.TryGetValue((look, detail), out var found)) return found;
            var made = Make(look, detail);
            cache[(look with { }, detail)] = made;
            return made;
        }
    }

    private static Meshes Make(BipedLook look, MeshDetail detail)
    {
        var b = new MeshBuilder(7);
        var scale = Matrix4x4.CreateScale(look.height / 1.8f);
        Mesh Next(string part, Action<MeshBuilder, BipedLook> make)
        {
            b.Reset(part.Length * 31);
            b.transform = scale;
            b.detail = detail;
            make(b, look);
            return b.Build(detail switch { MeshDetail.Far => part + " far", MeshDetail.Shadow => part + " shadow", _ => part });
        }
        return new Meshes(
            Next("Hips", BipedParts.Hips), Next("Torso", BipedParts.Torso), Next("Head", BipedParts.Head),
            Next("Arm", BipedParts.Arm), Next("Leg", BipedParts.Leg),
            look.weapon switch
            {
                BipedWeapon.Sword => Next("Sword", BipedParts.Sword),
                BipedWeapon.Club => Next("Club", BipedParts.Club),
                BipedWeapon.Bow => Next("Bow", BipedParts.Bow),
                _ => null,
            },
            look.shield ? Next("Shield", BipedParts.Shield) : null,
            look.cape ? Next("Cape", BipedParts.Cape) : null);
    }
}
