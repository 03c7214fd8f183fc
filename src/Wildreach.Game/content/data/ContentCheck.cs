using Wildreach.Game.Skills;

namespace Wildreach.Game.Content.Data;

/// <summary>
/// Every data file the game reads, loaded and put through its rule passes at once: each file's own rules,
/// then the passes across files (kinds name factions, spawners name kinds, quests name creatures). Runs when the game starts and
/// for `--check-content`; nothing is reported until every pass has run.
/// </summary>
public static class ContentCheck
{
    /// <summary>The exit code of a game whose content is broken.</summary>
    public const int ExitCode = 5;

    /// <summary>Checks the content in <paramref name="folder"/>; the list is empty when all is well. A new data file is added here.</summary>
    public static IReadOnlyList<ContentProblem> Run(string folder)
    {
        var problems = new List<ContentProblem>();
        ContentLoader.TryLoad<StatFile>(folder, StatFile.FileName, problems);
        var creatures = ContentLoader.TryLoad<CreatureFile>(folder, CreatureFile.FileName, problems);
        var factions = ContentLoader.TryLoad<FactionFile>(folder, FactionFile.FileName, problems);
        var spawners = ContentLoader.TryLoad<SpawnerFile>(folder, SpawnerFile.FileName, problems);
        foreach (var family in new[] { CatalogueFamily.Stat, CatalogueFamily.Pack, CatalogueFamily.Passive, CatalogueFamily.Build })
            CatalogueFile.TryLoad(folder, family, problems);
        foreach (var family in new[] { CatalogueFamily.Offensive, CatalogueFamily.Deffensive })
            SkillFile.TryLoad(folder, family, problems);
        var quests = ContentLoader.TryLoad<QuestFile>(folder, QuestFile.FileName, problems);
        ContentLoader.TryLoad<RouletteFile>(folder, RouletteFile.FileName, problems);
        // Cross-file passes run over every file that could be checked to the end, broken values and all.
        if (creatures != null && factions != null)
            ContentLoader.RunPass(CreatureFile.FileName, problems, rules => creatures.CheckFactions(rules, factions));
        if (creatures != null && spawners != null)
            ContentLoader.RunPass(SpawnerFile.FileName, problems, rules => spawners.Check(rules, creatures.WildKindNames()));
        if (creatures != null && quests != null)
            ContentLoader.RunPass(QuestFile.FileName, problems, rules => quests.CheckCreatures(rules, creatures));
        return problems;
    }

    /// <summary>The report for the player: what is wrong, one problem a line, and where the files are.</summary>
    public static string Report(string folder, IReadOnlyList<ContentProblem> problems) =>
        $"The game's data files in {folder} are broken ({problems.Count} problem{(problems.Count == 1 ? "" : "s")}):"
        + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  " + p));
}
