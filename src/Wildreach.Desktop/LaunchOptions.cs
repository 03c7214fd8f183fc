/*
 * Turns the command line into one options object in a single left-to-right pass. Parse walks the
 * arguments with one shared index; its local function Value takes the word after an option and
 * moves that index on, so the loop next sees the following option. Size and NonEmpty then check
 * what was taken. Anything malformed ends as an ArgumentException, whose message Program prints
 * above the usage text.
 */
using System.Globalization;
using Wildreach.Platform.Ads;

namespace Wildreach.Desktop;

/// <summary>The command line: --save PATH, --seed N, --headless, --script FILE, --screenshot FILE, --ads SETTINGS, --check-content [DIR], --size WxH, --fullscreen, --render-scale S, --help.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Defaults and limits are written out by hand here, so a change to WindowSize or to the
    /// accepted ranges needs the same edit in this text.
    /// </summary>
    public const string Usage = """
        Usage: wildreach [options]
          --save PATH        use the save at PATH (default: $XDG_DATA_HOME/wildreach/save.db or ~/.local/share/wildreach/save.db)
          --seed N           seed the game's random numbers with the integer N
          --headless         run without a window or sound (game time advances 1/60 s per frame, as fast as it can)
          --script FILE      play an automation script (see README); the game quits after its last line
          --screenshot FILE  write a PNG of the screen when the game quits (after 2 s when no script is given)
          --ads SETTINGS     how the local advert service behaves, e.g. fill=0.8,fail=load (fail: none, init, load, show, never;
                             also delay=SCALE, interstitial=SECONDS, rewarded=SECONDS, close=SECONDS), or a file of such lines
          --check-content [DIR]  check the data files in DIR (default: the game's own) and exit: 0 when sound, 5 when broken
          --size WxH         open the window W by H pixels (default 1280x720; never larger than the screen)
          --fullscreen       start in full screen (F11 switches back to the window)
          --render-scale S   draw the 3D world at S (0.5 to 1) of the window's resolution and stretch it, the UI staying sharp;
                             auto (default) lowers it in windows larger than 1280x720 on a software rasteriser
          --help             show this text
        """;

    public string? SavePath { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps an explicit --seed 0 distinct from leaving the
    /// option out.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Help { get; private set; }
    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);
    public bool Fullscreen { get; private set; }

    /// <summary>Set by --render-scale: the 3D world's render scale, or null for the automatic one.</summary>
    public float? RenderScale { get; private set; }

    /// <summary>
    /// Size accepts these bounds inclusively; MaxSide caps width and height alike.
    /// </summary>
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 16384;

    /// <summary>Set by --ads: the advert service's fill rate, failures, delays and lengths.</summary>
    public AdvertOptions Adverts { get; private set; } = new();

    /// <summary>Set by --check-content: check this content folder and exit (empty: the shipped content).</summary>
    public string? CheckContentFolder { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // A repeated option overwrites the earlier value, so the last one wins. --help does not
        // end the loop: a bad option after it still throws.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // Refusing a following "--" word makes "--save --headless" an error instead of a
                // save file named "--headless". A single dash passes, so "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"option {a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--save": o.SavePath = NonEmpty(a, Value()); break;
                case "--seed":
                    var s = Value();
                    // Only digits and a leading sign are allowed, whatever the system's language:
                    // "-5" parses, while "1,000", " 5" and numbers beyond int fail.
                    if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        throw new ArgumentException($"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{s}'.");
                    o.Seed = seed;
                    break;
                case "--headless": o.Headless = true; break;
                case "--ads": o.Adverts = AdvertOptions.FromSpecOrFile(NonEmpty(a, Value())); break;
                case "--script": o.ScriptPath = NonEmpty(a, Value()); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(a, Value()); break;
                case "--check-content":
                    // The folder is optional, so Value, which throws when none follows, cannot be
                    // used. In "--check-content --headless" the index stays put and --headless is
                    // parsed next. The empty string still records that a check was asked for; null
                    // means it was not.
                    o.CheckContentFolder = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? NonEmpty(a, args[++i]) : "";
                    break;
                case "--size": o.WindowSize = Size(Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                // The Render prefix is needed because plain RenderScale would name this class's
                // property.
                case "--render-scale": o.RenderScale = Render.RenderScale.Parse(Value()); break;
                case "--help" or "-h": o.Help = true; break;
                // Bare words that no option consumed end up here too.
                default: throw new ArgumentException($"unknown option '{a}'.");
            }
        }
        return o;
    }

    private static (int, int) Size(string s)
    {
        // "1920x1080" splits into "1920" and "1080" and gives (1920, 1080). "800x600x2" has three
        // parts and fails, as does "640x359", one pixel too low. NumberStyles.None admits digits
        // only, so signs and spaces are refused.
        var parts = s.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT in pixels, at least {MinWidth}x{MinHeight} (e.g. 1920x1080), not '{s}'.");
    }

    /// <summary>
    /// Catches a quoted empty or blank argument, which Value lets through. An accepted value is
    /// returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"option {option} needs a non-empty value.") : value;
}
