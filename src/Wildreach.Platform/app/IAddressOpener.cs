namespace Wildreach.Platform.App;

/// <summary>Opens a web or store address in the system. Desktop starts the system opener with an argument list, never a shell.</summary>
public interface IAddressOpener
{
    /// <summary>False when the computer has no program to open it with.</summary>
    bool Open(string address);
}

/// <summary>Keeps the addresses it was asked to open (headless host and tests); <see cref="Available"/> false plays a computer without an opener.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();
    public bool Available { get; set; } = true;

    public bool Open(string address)
    {
        if (!Available) return false;
        Opened.Add(address);
        return true;
    }
}
