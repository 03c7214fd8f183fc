using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// Guards one place of the world: whenever something enters its volume it fills every row of its
/// table up to the wanted amount with creatures placed on reachable ground within its radius.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public int radius = 30;
    public Spawns[] spawns = [];
    public DeathManager? deathManager;
    public Vector3 pathPos = new(1000f, 35f, 1000f);

    protected override void Start() => FindDeathManager();

    public override void OnTriggerEnter(Collider other) => Fill();

    /// <summary>Puts out what each row lacks; a creature with no reachable spot is skipped until the next entry.</summary>
    public void Fill()
    {
        if (deathManager == null && !FindDeathManager()) return;
        var random = Platform.Random;
        for (int i = 0; i < spawns.Length; i++)
        {
            var row = spawns[i];
            if (row.creature.Length == 0) continue;
            while (row.spawned < row.amount)
            {
                var c = deathManager!.GetCreature(row.creature[random.Range(0, row.creature.Length)]);
                if (!SpawnPlacement.TryFind(Scene, Transform.Position, radius, pathPos, out var spot))
                {
                    WarnNoPlace();
                    break;
                }
                c.Transform.Position = spot;
                c.SetSpawner(this, i);
                c.GameObject.SetActive(true);
                row.spawned++;
            }
        }
    }

    public void RemoveSpawned(int i)
    {
        if ((uint)i < (uint)spawns.Length && spawns[i].spawned > 0) spawns[i].spawned--;
    }

    // Placements fail often in rough ground; the warning's words are made once per spawner, not per failure.
    private string? _noPlaceKey, _noPlaceMessage;

    private void WarnNoPlace()
    {
        _noPlaceKey ??= "spawner-no-place:" + GameObject.Name;
        _noPlaceMessage ??= $"Spawner '{GameObject.Name}' found no reachable spot in {SpawnPlacement.MaxTries} tries; it tries again on the next entry.";
        Platform.Log.WarnOnce(_noPlaceKey, _noPlaceMessage);
    }

    private bool FindDeathManager()
    {
        deathManager = Scene.FindWithTag("GameController")?.GetComponent<DeathManager>();
        if (deathManager == null) Platform.Log.WarnOnce("spawner-no-deaths", "Spawners need a DeathManager on the object tagged \"GameController\".");
        return deathManager != null;
    }
}
