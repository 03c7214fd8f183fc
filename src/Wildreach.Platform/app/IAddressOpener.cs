namespace Wildreach.Platform.App;

/// <summary>Opens a web or store address in the system. Desktop starts the system opener with an argument list, never a shell.</summary>
public interface IAddressOpener
{
    void Open(string address);
}

/// <summary>Keeps the addresses it was asked to open (headless host and tests).</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string address) => Opened.Add(address);
}
