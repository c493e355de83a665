using System.ComponentModel;
using System.Diagnostics;

namespace Veltrane.Platform.Machine;

/// <summary>Opens addresses with the operating system's handlers.</summary>
public sealed class SystemLinkOpener(Log log) : ILinkOpener
{
    public bool Open(string address)
    {
        // The system would just as gladly run a program, and some addresses come from downloaded content.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            log.Warning($"Not a web or mail address: {address}");
            return false;
        }

        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Win32Exception failure)
        {
            log.Warning($"Nothing opens {uri.Scheme} addresses here: {failure.Message}");
            return false;
        }
    }
}
