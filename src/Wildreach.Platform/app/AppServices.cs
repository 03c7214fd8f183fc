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

    /// <summary>Frames per second the host aims for; 0 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Opens an address. Only web and store addresses are passed on; anything else is logged and dropped.</summary>
    public void OpenAddress(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Warn($"Refused to open '{address}': only http, https and market addresses are opened.");
            return;
        }
        _opener.Open(address);
    }

    public static bool IsOpenable(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == "market");
}
