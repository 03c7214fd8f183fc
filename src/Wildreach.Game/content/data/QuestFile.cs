using Wildreach.Game.Content.Icons;
using Wildreach.Game.Creatures;
using Wildreach.Game.Quests;

namespace Wildreach.Game.Content.Data;

/// <summary>quests.json: the quest kinds in sequence order; each hunts creatures by their object name.</summary>
public sealed class QuestFile : IContentFile
{
    public const string FileName = "quests.json";

    public QuestManager.Quests[] quests = [];

    /// <summary>The shipped table, checked against the shipped creatures.</summary>
    public static QuestFile Load()
    {
        var file = ContentLoader.Load<QuestFile>(FileName);
        file.CheckCreatures(new ContentRules(FileName), ContentLoader.Load<CreatureFile>(CreatureFile.FileName));
        return file;
    }

    public void Check(ContentRules rules)
    {
        // Each rule reports and carries on when the check collects every problem, so nothing below may lean on a broken one.
        if (quests is not { Length: > 0 })
        {
            rules.Require(false, "quests", "must list at least one quest kind");
            return;
        }
        for (int i = 0; i < quests.Length; i++)
        {
            var q = quests[i];
            if (q == null)
            {
                rules.Require(false, $"quests[{i}]", "must be an object");
                continue;
            }
            string entry = ContentRules.EntryName("quests", i, q.questName);
            rules.Name(q.progressName, entry, "progressName");
            rules.Name(q.questName, entry, "questName");
            rules.Require(IconBook.Has(q.image ?? ""), entry, $"image \"{q.image}\" is not an icon the game draws");
        }
    }

    /// <summary>Every kind must hunt a name that spawned creatures really bear: a wild kind's name up to its first "-".</summary>
    public void CheckCreatures(ContentRules rules, CreatureFile creatures)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in creatures.kinds)
            if (k is { companion: false, name: not null }) names.Add(DeathManager.ObjectName(k.name));
        for (int i = 0; i < (quests?.Length ?? 0); i++)
            if (quests![i] != null)
                rules.Require(names.Contains(quests[i].progressName), ContentRules.EntryName("quests", i, quests[i].questName),
                    $"progressName \"{quests[i].progressName}\" is not the name of a wild creature");
    }
}
