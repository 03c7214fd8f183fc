using System.Globalization;

namespace Wildreach.Platform.Ads;

/// <summary>
/// How the local advert service behaves: its fill rate, what fails, how long it takes to answer and
/// how long adverts run. Written as "fill=0.8,fail=load,delay=1,interstitial=15,rewarded=30,close=5",
/// on the command line or in a file (one or more such settings a line, "#" starts a comment).
/// </summary>
public sealed record AdvertOptions
{
    public const string Keys = "fill=0..1, fail=none|init|load|show|never, delay=SCALE, interstitial=SECONDS, rewarded=SECONDS, close=SECONDS";

    /// <summary>The share of loads that find an advert, 0..1.</summary>
    public float FillRate { get; init; } = 1f;

    public AdvertFailure Failure { get; init; } = AdvertFailure.None;

    /// <summary>Multiplies every answering delay (0 answers on the next frame).</summary>
    public float DelayScale { get; init; } = 1f;

    public float InterstitialSeconds { get; init; } = 15f;
    public float RewardedSeconds { get; init; } = 30f;

    /// <summary>An interstitial can be closed this long after it starts.</summary>
    public float InterstitialCloseAfter { get; init; } = 5f;

    /// <summary>Reads settings; a bad one throws <see cref="ArgumentException"/> naming it and what is accepted.</summary>
    public static AdvertOptions Parse(string text)
    {
        var o = new AdvertOptions();
        foreach (var rawLine in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            foreach (var raw in line.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = raw.IndexOf('=');
                if (eq <= 0) throw new ArgumentException($"advert setting '{raw}' is not KEY=VALUE (keys: {Keys}).");
                string key = raw[..eq].Trim().ToLowerInvariant(), value = raw[(eq + 1)..].Trim();
                o = key switch
                {
                    "fill" => o with { FillRate = Number(raw, value, 0f, 1f) },
                    "fail" => o with { Failure = FailureOf(raw, value) },
                    "delay" => o with { DelayScale = Number(raw, value, 0f, 100f) },
                    "interstitial" => o with { InterstitialSeconds = Number(raw, value, 1f, 600f) },
                    "rewarded" => o with { RewardedSeconds = Number(raw, value, 1f, 600f) },
                    "close" => o with { InterstitialCloseAfter = Number(raw, value, 0f, 600f) },
                    _ => throw new ArgumentException($"unknown advert setting '{key}' (keys: {Keys})."),
                };
            }
        }
        return o;
    }

    /// <summary>The settings of <paramref name="spec"/>, or of the file it names when such a file exists.</summary>
    public static AdvertOptions FromSpecOrFile(string spec)
    {
        if (!File.Exists(spec)) return Parse(spec);
        try
        {
            return Parse(File.ReadAllText(spec));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot read the advert settings file '{spec}': {e.Message}");
        }
    }

    private static float Number(string raw, string value, float min, float max) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= min && v <= max
            ? v
            : throw new ArgumentException($"advert setting '{raw}' needs a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");

    private static AdvertFailure FailureOf(string raw, string value) => value.ToLowerInvariant() switch
    {
        "none" => AdvertFailure.None,
        "init" => AdvertFailure.Init,
        "load" => AdvertFailure.Load,
        "show" => AdvertFailure.Show,
        "never" => AdvertFailure.Never,
        _ => throw new ArgumentException($"advert setting '{raw}': fail is one of none, init, load, show, never."),
    };
}
