using System.Diagnostics;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Opens a page with the desktop's URL opener. The address goes to the opener as one argument,
/// never through a shell, and only http and https addresses are opened.
/// </summary>
public sealed class DesktopStoreLinks : IStoreLinks
{
    private readonly string _opener;

    public DesktopStoreLinks(string opener = "xdg-open") => _opener = opener;

    public static bool IsAllowed(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string address)
    {
        if (!IsAllowed(address)) return false;
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
