namespace Wildreach.Game.Content.Meshes;

/// <summary>How much of a model a build keeps.</summary>
public enum MeshDetail
{
    /// <summary>Everything, for the near view.</summary>
    Full,

    /// <summary>The far stand-in: fewer sides and no small details (<see cref="MeshBuilder.CoarseDetail"/>).</summary>
    Far,

    /// <summary>
    /// Drawn only into the sun's shadow map, whose texels (some 4 cm) blur what a stand-in still keeps: as the stand-in,
    /// but three-sided prisms and none thinner than <see cref="MeshBuilder.ShadowThickness"/>; part builders merge shapes further.
    /// </summary>
    Shadow,
}
