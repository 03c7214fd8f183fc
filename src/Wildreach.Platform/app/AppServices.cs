namespace Wildreach.Platform.App;

/// <summary>What the game asks of the application: frame rate, quitting, opening addresses, the log.</summary>
public sealed class AppServices
{
    private readonly IAddressOpener _opener;

    public AppServices(IAddressOpener opener, GameLog log)
    {
        _opener = opener;
        Log = log;
    }

    public GameLog Log { get; }

    /// <summary>What opens addresses (tests read back what was opened).</summary>
    public IAddressOpener Opener => _opener;

    /// <summary>Frames per second the host aims for; 0 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Where the pages shipped with the game lie (<see cref="OpenShippedPage"/>).</summary>
    public string PagesFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "pages");

    /// <summary>
    /// Opens an address; false when it was not opened. Only web and store addresses are passed on; anything
    /// else is logged and refused.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Warn($"Refused to open '{address}': only http, https and market addresses are opened.");
            return false;
        }
        return _opener.Open(address);
    }

    /// <summary>
    /// Opens a page shipped with the game, by its file name in <see cref="PagesFolder"/> (no folders, nothing outside it);
    /// false when there is no such page or nothing to open it with.
    /// </summary>
    public bool OpenShippedPage(string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName.StartsWith('.'))
        {
            Log.Warn($"Refused to open the page '{fileName}': only a page shipped with the game, by its file name, is opened.");
            return false;
        }
        string path = ShippedPagePath(fileName);
        if (!File.Exists(path))
        {
            Log.Warn($"The page '{path}' is missing from the game's files.");
            return false;
        }
        return _opener.Open(new Uri(path).AbsoluteUri);
    }

    public string ShippedPagePath(string fileName) => Path.GetFullPath(Path.Combine(PagesFolder, fileName));

    public static bool IsOpenable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == "market");
}
