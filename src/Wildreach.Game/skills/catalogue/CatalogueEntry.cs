using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>
/// The runtime part of one catalogue entry: its definition copied from the data row, and the one
/// thing that changes, its bought level. Each catalogue nests its own kind (PackUpgrade, ...).
/// </summary>
public class CatalogueEntry : IStatEffect
{
    public string key = "", name = "", description = "", icon = "";
    /// <summary>The effect code: a <see cref="Stats"/> value, or the skill family's own effect.</summary>
    public int effect;
    public int level;
    public int price;
    public int maxLevel;
    public int upPerLevel;
    public int activationLevel = 1;
    public int skillNumber = -1;
    /// <summary>The entry's list button (catalogues shown in a list).</summary>
    public SkillButton? skillButton;

    public int Index { get; private set; }

    /// <summary>The next level's price: price × (level + 1).</summary>
    public int NextPrice => price * (level + 1);

    public bool Complete => level >= maxLevel;

    /// <summary>The entry's total bonus: level × upPerLevel.</summary>
    public int Bonus => level * upPerLevel;

    Stats IStatEffect.Effect => (Stats)effect;
    int IStatEffect.Level => level;
    int IStatEffect.UpPerLevel => upPerLevel;

    internal void Define(CatalogueFamily family, CatalogueRow row, int index)
    {
        Index = index;
        key = row.key;
        name = row.name;
        description = row.description;
        icon = row.icon;
        effect = IndexOf(family.Effects, row.effect);
        price = row.price;
        maxLevel = row.maxLevel;
        upPerLevel = row.upPerLevel;
        activationLevel = family.Locked ? row.activationLevel : 1;
        skillNumber = row.skill;
        Defined(row);
    }

    /// <summary>A kind that keeps more of its row than the shared fields copies it here.</summary>
    protected virtual void Defined(CatalogueRow row) { }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        throw new InvalidOperationException($"Effect \"{name}\" passed the content check but is not one of its family's effects.");
    }
}
