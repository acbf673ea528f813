using System.Diagnostics;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// Opens web addresses with the system's own handler. The address goes as a single argument, never through a
/// shell, and only web addresses are handed over.
/// </summary>
internal sealed class SystemBrowser : IUrlOpener
{
    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
        {
            throw new InvalidOperationException("only web addresses are opened, not " + address.Scheme);
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
