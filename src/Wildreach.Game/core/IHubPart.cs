namespace Wildreach.Game.Core;

/// <summary>
/// One manager of a later subsystem plugged into the hub. The scene builder registers the parts in
/// start-up order (stat, offensive, defensive, passive, pack and build catalogues first, then quests,
/// wheel, adverts, ...); the hub calls each hook on every part in that order. A part implements only
/// the hooks it needs.
/// </summary>
public interface IHubPart
{
    /// <summary>Once, while the hub wakes: read the saved state and build the view. The stat effects are applied after every part has run this.</summary>
    void Initialize(UpgradeManager hub);

    /// <summary>The hero gained one or more levels (<paramref name="level"/> is the new zero-based level).</summary>
    void LevelChanged(int level) { }

    /// <summary>The gold balance moved: refresh every price shown in gold.</summary>
    void GoldChanged() { }

    /// <summary>The gem balance moved: refresh every price shown in gems.</summary>
    void GemsChanged() { }

    /// <summary>A kill by the hero's side was credited; <paramref name="creatureName"/> is the dead creature's object name.</summary>
    void KillCredited(string creatureName) { }

    /// <summary>The death screen is coming up after the hero fell.</summary>
    void HeroDefeated() { }

    /// <summary>
    /// The back key went down. Parts are asked from the last registered to the first (the panel drawn on top
    /// registers last); a part whose panel is open closes it and returns true, which ends the chain.
    /// </summary>
    bool BackKey() => false;
}
