/*
 * Gives the code that builds a ModelRig and the code that looks parts up one shared spelling. The
 * rig's lookup is case-sensitive, and Part throws for a name that was not added.
 */
namespace Wildreach.Game.Content.Meshes;

/// <summary>The part names animators and effects look for.</summary>
public static class PartNames
{
    /// <summary>
    /// The default name of the rig's root object, which the constructor does not register as a
    /// part.
    /// </summary>
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string Sword = "Sword";
    public const string Club = "Club";
    public const string Bow = "Bow";
    public const string Shield = "Shield";
    public const string Cape = "Cape";

    public const string Body = "Body";
    public const string LegFL = "LegFL";
    public const string LegFR = "LegFR";
    public const string LegBL = "LegBL";
    public const string LegBR = "LegBR";
    public const string Tail = "Tail";
}
