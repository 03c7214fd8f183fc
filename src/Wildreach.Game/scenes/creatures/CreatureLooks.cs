/*
 * Turns a creature kind's data into a preset look, and that look into a model with a body box
 * around it. Build and Prepare both branch on whether the body is "biped" and derive the look
 * through the same two functions, so the meshes made ahead and the model built later start from
 * the same look. Any other body value is handled as a quadruped.
 */
using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>A kind's model (a preset look, recoloured and scaled) and the body box that fits it.</summary>
public static class CreatureLooks
{
    /// <summary>Builds the child "Model" under <paramref name="root"/> and returns the body box size (full extents).</summary>
    public static (ModelRig Rig, Vector3 Box) Build(GameObject root, CreatureKind kind)
    {
        if (kind.body == "biped")
        {
            var look = BipedLookOf(kind);
            var rig = BipedModel.Build(root, look);
            // Width follows height relative to 1.8: bulk 1 and height 0.9 give 0.55 * 0.9 / 1.8 =
            // 0.275 wide and 0.22 deep.
            float w = 0.55f * look.bulk * look.height / 1.8f;
            return (rig, new Vector3(w, look.height, w * 0.8f));
        }
        var q = QuadrupedLookOf(kind);
        var quad = QuadrupedModel.Build(root, q);
        float s = q.size;
        // Multiplying by size also applies the kind's scale, which QuadrupedLookOf has already
        // folded into it.
        return (quad, new Vector3(q.bodyWidth * s, (q.legLength + q.bodyHeight) * s, (q.bodyLength + q.headSize) * s));
    }

    /// <summary>Makes the kind's meshes ahead of its first model; safe on any thread.</summary>
    public static void Prepare(CreatureKind kind)
    {
        if (kind.body == "biped") BipedModel.Prepare(BipedLookOf(kind));
        else QuadrupedModel.Prepare(QuadrupedLookOf(kind));
    }

    public static QuadrupedLook QuadrupedLookOf(CreatureKind kind)
    {
        // A look name not listed here gives the wolf, without an error.
        var look = kind.look switch
        {
            "Fox" => QuadrupedLook.Fox,
            "Rabbit" => QuadrupedLook.Rabbit,
            "Deer" => QuadrupedLook.Deer,
            "Bear" => QuadrupedLook.Bear,
            "Boar" => QuadrupedLook.Boar,
            "Scorpion" => QuadrupedLook.Scorpion,
            _ => QuadrupedLook.Wolf,
        };
        look = look with { size = look.size * kind.scale };
        return kind.colour == null ? look : look with { body = Colour(kind.colour) };
    }

    public static BipedLook BipedLookOf(CreatureKind kind)
    {
        var look = kind.look switch
        {
            "SkeletonArcher" => BipedLook.SkeletonArcher,
            "Bandit" => BipedLook.Bandit,
            _ => BipedLook.Goblin,
        };
        look = look with { height = look.height * kind.scale };
        if (kind.colour == null) return look;
        var c = Colour(kind.colour);
        // One colour replaces skin, tunic and hair alike, while a quadruped only has its body
        // recoloured.
        return look with { skin = c, tunic = c, hair = c };
    }

    public static Rgba32 Colour(string hex) => Rgba.Hex(hex).ToBytes();
}
