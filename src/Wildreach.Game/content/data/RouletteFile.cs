using Wildreach.Game.Rewards;

namespace Wildreach.Game.Content.Data;

/// <summary>roulette.json: the wheel's eight prize factors, one per sector (even sectors pay gold, odd ones gems).</summary>
public sealed class RouletteFile : IContentFile
{
    public const string FileName = "roulette.json";
    public const float MaxFactor = 100f;

    public float[] factors = [];

    public static RouletteFile Load() => ContentLoader.Load<RouletteFile>(FileName);

    public void Check(ContentRules rules)
    {
        rules.Require(factors is { Length: RouletteSectors.Count }, "factors", $"must list exactly {RouletteSectors.Count} prize factors (got {factors?.Length ?? 0})");
        // A prize is the factor times at most ten stakes; above zero so every sector pays something.
        for (int i = 0; i < (factors?.Length ?? 0); i++)
            rules.Above(factors![i], 0f, MaxFactor, $"factors[{i}]", "a prize factor");
    }
}
