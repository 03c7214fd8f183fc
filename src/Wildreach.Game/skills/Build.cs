using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>
/// A building in the world, raised stage by stage: its stage objects (shown once bought) and its trigger
/// volume, which puts the shared building button over it on entry and hides button and panel on leaving.
/// Its level, price and step live in its catalogue entry.
/// </summary>
public sealed class Build : Behaviour
{
    public int buildNumber;
    public BuildManager? buildManager;
    public string[] titles = [];
    /// <summary>The stage objects; objects[j] is shown once the level passes j. All start inactive.</summary>
    public List<GameObject> objects = new();
    /// <summary>Survey stakes that mark the empty site; they go when the first stage stands.</summary>
    public GameObject stakes = null!;
    /// <summary>A puff of dust as a stage goes up.</summary>
    public Platform.Render.ParticleBurst dust = null!;
    /// <summary>Radius of the ground the stages stand on, around the building's origin.</summary>
    public float footprint;

    private BuildManager.BuildUpgrade? _upgrade;

    /// <summary>The catalogue entry of this building, given by the scene builder.</summary>
    public BuildManager.BuildUpgrade Upgrade
    {
        get => _upgrade ?? throw new InvalidOperationException($"Building '{GameObject.Name}' has no catalogue entry; the scene builder gives it one.");
        set => _upgrade = value;
    }

    public Stats effect => (Stats)Upgrade.effect;
    public int level => Upgrade.level;
    public int maxLevel => Upgrade.maxLevel;

    protected override void Start() => buildManager ??= BuildManager.Of(Scene);

    /// <summary>A stage rising where the hero stands would shut it inside: it steps out to the building's edge, on the side it stood.</summary>
    public void MoveOutside(Transform t)
    {
        var centre = Transform.Position;
        var away = t.Position - centre;
        away.Y = 0f;
        if (away.Length() >= footprint + 0.5f) return;
        var dir = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        t.Position = centre + dir * (footprint + 1.5f) + new Vector3(0f, 0.05f, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var button = Manager.buildButton;
        button.Initialize(buildNumber, GameObject);
        button.GameObject.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        var manager = Manager;
        manager.buildButton.GameObject.SetActive(false);
        manager.hud.GameObject.SetActive(false);
    }

    // A trigger can fire before this building's first frame (the hero may stand in it at load).
    private BuildManager Manager => buildManager ??= BuildManager.Of(Scene);
}
