using System.Diagnostics;
using Wildreach.Platform.App;

namespace Wildreach.Desktop.Host;

/// <summary>Opens an address with the desktop's opener (xdg-open), passing it as one argument, never through a shell.</summary>
public sealed class SystemAddressOpener(GameLog log) : IAddressOpener
{
    public bool Open(string address)
    {
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(address);
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"Could not open '{address}': {e.Message}");
            return false;
        }
    }
}
