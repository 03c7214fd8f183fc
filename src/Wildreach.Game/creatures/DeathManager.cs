using Wildreach.Game.Combat;
using Wildreach.Game.Core;
using Wildreach.Game.Settings;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// Keeps every wild creature in the enabled or the switched-off list and reuses switched-off ones
/// of the same kind; hears every death, credits and pays the hero's kills, tells the living to
/// forget the dead, and brings up the death screen after the hero falls. Kills and the fall reach
/// the hub's parts (quests, adverts) through the hub.
/// </summary>
public sealed partial class DeathManager : Behaviour
{
    public const string HolderName = "Animals";
    public const float DeathScreenDelay = 3f;

    public string[] factions = [];
    public List<Creature> enabledCreatures = new();
    public List<Creature> disabledCreatures = new();
    public GameObject? deathScreen;
    public float range = 250f;
    public SliderEnabler? sliderEnabler;
    public UpgradeManager upgradeManager = null!;
    public PoolManager? poolManager;
    public GameObject? holder;

    private readonly Dictionary<Prefab, Kind> _kinds = new();
    private readonly Dictionary<Prefab, int> _made = new();
    private Action? _enableDeathScreen;

    internal readonly record struct Kind(string CreatureName, string ObjectName);

    protected override void Awake()
    {
        holder ??= Holder();
        upgradeManager = GameObject.RequireComponent<UpgradeManager>();
        poolManager = GameObject.GetComponent<PoolManager>();
    }

    protected override void Start() =>
        sliderEnabler = Scene.FindWithTag("Player")?.GetComponentInChildren<SliderEnabler>(includeInactive: true);

    /// <summary>A switched-off creature of the template's kind, or a new one (inactive, in the switched-off list).</summary>
    public Creature GetCreature(Prefab template)
    {
        bool known = _kinds.TryGetValue(template, out var kind);
        // The last switched off first: the copies made ahead sit at the front, and each one's first waking costs
        // garbage of its own, so they wait until the creatures already woken are all out.
        for (int i = disabledCreatures.Count - 1; i >= 0; i--)
        {
            var c = disabledCreatures[i];
            if (c.GameObject.ActiveSelf) continue;
            // A template not made yet has no known kind; its own copies are the only sure match.
            if (known ? c.creatureName == kind.CreatureName : c.GameObject.Source == template) return c;
        }
        return Make(template);
    }

    /// <summary>
    /// Makes switched-off creatures of the template's kind until it has <paramref name="count"/> in all, so that many
    /// out at once take none new. The world load makes the spawners' peak this way.
    /// </summary>
    public void MakeAhead(Prefab template, int count)
    {
        for (int have = _made.GetValueOrDefault(template); have < count; have++) Make(template);
    }

    private Creature Make(Prefab template)
    {
        var made = Scene.Instantiate(template, holder ??= Holder()).RequireComponent<Creature>();
        if (!_kinds.TryGetValue(template, out var kind)) _kinds[template] = kind = new Kind(made.creatureName, ObjectName(template.Name));
        made.GameObject.Name = kind.ObjectName;
        _made[template] = _made.GetValueOrDefault(template) + 1;
        disabledCreatures.Add(made);
        return made;
    }

    private GameObject Holder() => Scene.FindByName(HolderName, includeInactive: true) ?? Scene.CreateObject(HolderName);

    /// <summary>Spawned creatures are named after their template up to its first "-", so variants share a name.</summary>
    public static string ObjectName(string templateName)
    {
        int dash = templateName.IndexOf('-');
        return dash < 0 ? templateName : templateName[..dash];
    }

    public void ThisDead(Creature c, bool killedPlayer)
    {
        if (c.companion) poolManager?.CompanionDead();
        if (killedPlayer)
        {
            upgradeManager.CreditKill(c.GameObject.Name);
            Add(c);
        }
        TellAll(c.GetComponent<Healther>());
    }

    public void PlayerDead(Healther? h)
    {
        // Wild creatures let go of the fallen hero; companions keep their place in the pack.
        TellAll(h, companionsToo: false);
        Invoke(_enableDeathScreen ??= EnableDeathScreen, DeathScreenDelay);
    }

    public void EnableDeathScreen()
    {
        upgradeManager.HeroDefeated();
        deathScreen?.SetActive(true);
    }

    private void TellAll(Healther? h, bool companionsToo = true)
    {
        if (h == null) return;
        for (int i = 0; i < enabledCreatures.Count; i++) enabledCreatures[i].ThisEnemyDead(h);
        if (!companionsToo || poolManager == null) return;
        var pack = poolManager.companionPool;
        for (int i = 0; i < pack.Count; i++) pack[i].ThisEnemyDead(h);
    }
}
