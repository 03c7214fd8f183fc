using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// A model made of named parts, each a child object with its own mesh and its pivot at the joint, so an
/// animator turns a part's local rotation to swing it. Parts nest (the head rides the torso); find them by name here.
/// </summary>
public sealed class ModelRig
{
    private readonly Dictionary<string, Transform> parts = new();
    private readonly Dictionary<string, Quaternion> restRotations = new();

    public ModelRig(GameObject parent, string name = PartNames.Model)
    {
        root = parent.Scene.CreateObject(name, parent);
    }

    public readonly GameObject root;

    public IReadOnlyDictionary<string, Transform> Parts => parts;

    public bool Has(string name) => parts.ContainsKey(name);

    public Transform Part(string name) =>
        parts.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"Model '{root.Name}' has no part '{name}'.");

    /// <summary>Puts every part back to the rotation it was built with.</summary>
    public void ResetPose()
    {
        foreach (var (name, rest) in restRotations) parts[name].LocalRotation = rest;
    }

    /// <summary>
    /// Adds a part under <paramref name="parent"/> (the root when null), its pivot at <paramref name="pivot"/> in the parent's frame;
    /// <paramref name="far"/> is its coarse stand-in for far views and <paramref name="shadow"/> the coarser one for the shadow map, if it has them.
    /// </summary>
    public Transform Add(string name, Transform? parent, Vector3 pivot, Mesh? mesh, Quaternion? rotation = null, Mesh? far = null, Mesh? shadow = null)
    {
        var o = root.Scene.CreateObject(name, (parent ?? root.Transform).GameObject);
        o.Transform.LocalPosition = pivot;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        // The minimap shows markers, not bodies: parts stay out of its top-down pass.
        if (mesh != null) o.AddComponent(new MeshRenderer { Mesh = mesh, FarMesh = far, ShadowMesh = shadow, OnMinimap = false });
        parts[name] = o.Transform;
        restRotations[name] = o.Transform.LocalRotation;
        return o.Transform;
    }
}
