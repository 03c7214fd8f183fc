using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>
/// A skill object or a creature's projectile. A projectile flies on its velocity and ends on what it hits or on an
/// obstacle; a direct object sits on its target and hurts every enemy entering it until its time runs out. A
/// creature's shot hurts only fighters of factions its sender attacks, and never its sender's own kind.
/// </summary>
public sealed class OffensiveSkill : Behaviour
{
    public bool projectile;
    public int damage;
    public float speed = 20f;
    public int time = 5;
    public Rigidbody? rigid;
    public Prefab? crashEffect;
    public PoolManager? poolManager;
    public bool enemyProjectile;
    public DeathManager? deathManager;
    public bool comp;
    public Vector3 targetPos;
    public int[] relations = [];
    public string senderName = "";

    private static readonly LayerMask SweepMask =
        WorldLayers.ProjectileObstacles.With(WorldLayers.Player).With(WorldLayers.Creature).With(WorldLayers.Companion);

    private Action? disableObject;
    private SphereCollider? ball;

    protected override void Awake()
    {
        disableObject = DisableObject;
        rigid ??= GetComponent<Rigidbody>();
        ball = GetComponent<SphereCollider>();
        var controller = Scene.FindWithTag("GameController");
        poolManager = controller?.GetComponent<PoolManager>();
        deathManager = controller?.GetComponent<DeathManager>();
    }

    protected override void OnEnable()
    {
        if (enemyProjectile)
        {
            if (projectile)
            {
                var to = targetPos - Transform.Position;
                if (rigid != null) rigid.Velocity = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) * speed : Vector3.Zero;
                Transform.LookAt(targetPos);
            }
            else Transform.Position = targetPos;
        }
        Invoke(disableObject!, time);
    }

    protected override void OnDisable() => CancelInvoke(nameof(DisableObject));

    /// <summary>
    /// A trigger-only body has no solver to move it, so the projectile carries itself along its velocity. The step is
    /// swept first: a small fast shot can cross a thin body between two physics steps without the trigger seeing it.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!projectile || rigid == null) return;
        var step = rigid.Velocity * Platform.Clock.FixedDeltaTime;
        float length = step.Length();
        if (length < 1e-6f) return;
        float radius = ball?.Radius ?? 0.1f;
        if (PhysicsWorld.Of(Scene).SphereCast(Transform.Position, radius, step / length, length, SweepMask, out var hit, GameObject))
            OnTriggerEnter(hit.Collider);
        if (GameObject.ActiveSelf) Transform.Position += step;
    }

    public void SetDetails(Vector3 v, int i, bool isComp, GameObject p, int[] r, string sndr)
    {
        targetPos = v;
        damage = i;
        comp = isComp;
        relations = r;
        senderName = sndr;
    }

    public int GetRelation(string s) => FactionLookup.Relation(deathManager?.factions, relations, s);

    public void DisableObject() => GameObject.SetActive(false);

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool ownEffect = crashEffect != null || !projectile;
        if (!enemyProjectile)
        {
            if (go.CompareTag("Enemy"))
            {
                go.GetComponent<Healther>()?.GetDamage(damage, true, ownEffect, false);
                EndFlight();
            }
            else HitObstacle(go);
            return;
        }
        var target = EnemyShotTarget(go);
        if (target == null)
        {
            HitObstacle(go);
            return;
        }
        if (GetRelation(target.faction) != FactionLookup.Attack) return;
        target.GetDamage(damage, comp, ownEffect, false);
        EndFlight();
    }

    private Healther? EnemyShotTarget(GameObject go)
    {
        if (go.CompareTag("PlayerBounds")) return go.GetComponentInParent<Healther>();
        if (go.CompareTag("Companion")) return go.GetComponent<Healther>();
        if (go.CompareTag("Enemy") && go.Name != senderName) return go.GetComponent<Healther>();
        return null;
    }

    private void HitObstacle(GameObject go)
    {
        if (WorldLayers.ProjectileObstacles.Contains(go.Layer)) EndFlight();
    }

    /// <summary>A projectile ends where it hit, leaving its crash effect; a direct object stays for its time.</summary>
    private void EndFlight()
    {
        if (!projectile) return;
        GameObject.SetActive(false);
        if (crashEffect == null || poolManager == null) return;
        var effect = poolManager.GetCrashEffect(crashEffect);
        effect.Transform.Position = Transform.Position;
        effect.SetActive(true);
    }
}
