using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>
/// On the main camera: when the ground squeezes the rig in so close that the hero's body would fill the
/// lens, the hero's model leaves the main view (its shadow and its minimap mark stay) until the camera
/// backs off again. A gap between the two distances keeps it from flickering at the edge.
/// </summary>
public sealed class HeroCloseUp : Behaviour
{
    /// <summary>Distances from the eye to the body's axis, feet to head.</summary>
    public const float HideWithin = 1.6f, ShowBeyond = 1.9f;
    private const float Feet = 0.2f, Head = 1.7f;

    public Transform hero = null!;

    private readonly List<MeshRenderer> _model = new();
    private bool _hidden;

    public bool Hidden => _hidden;

    protected override void Start()
    {
        // Only what the main view draws now: marks that live on the maps alone stay as they are.
        var all = new List<MeshRenderer>();
        hero.GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var r in all) if (r.InMainView) _model.Add(r);
    }

    protected override void LateUpdate()
    {
        float d = DistanceToBody(Transform.Position, hero.Position);
        bool hide = _hidden ? d < ShowBeyond : d < HideWithin;
        if (hide == _hidden) return;
        _hidden = hide;
        foreach (var r in _model) r.InMainView = !hide;
    }

    private static float DistanceToBody(Vector3 eye, Vector3 feet)
    {
        float y = Math.Clamp(eye.Y - feet.Y, Feet, Head);
        return Vector3.Distance(eye, feet + new Vector3(0f, y, 0f));
    }
}
