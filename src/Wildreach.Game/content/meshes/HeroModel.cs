using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The hero: a humanoid with a sword in the right hand, a shield on the left arm and a cape, about 1.8 units tall.</summary>
public static class HeroModel
{
    public static ModelRig Build(GameObject parent, Rgba32 tunicColour, Rgba32? hairColour = null, Rgba32? capeColour = null)
    {
        var look = BipedLook.Hero(tunicColour);
        if (hairColour is Rgba32 hair) look = look with { hair = hair };
        if (capeColour is Rgba32 cape) look = look with { cloth = cape };
        return BipedModel.Build(parent, look);
    }
}
