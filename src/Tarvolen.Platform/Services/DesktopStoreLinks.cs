using System.ComponentModel;
using System.Diagnostics;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Platform.Services;

/// <summary>
/// Store pages opened with the desktop's URL opener. Only absolute http and https addresses go,
/// each as the opener's one argument, never through a shell; anything else is logged and refused.
/// </summary>
public sealed class DesktopStoreLinks : IStoreLinks
{
    private readonly GameLog? _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the opener; given by tests, which must not open a browser.</param>
    public DesktopStoreLinks(GameLog? log = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public static bool IsAllowed(string address) => IsAllowed(address, out _);

    /// <summary>An absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsAllowed(string address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (var c in address)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public bool Open(string address)
    {
        if (!IsAllowed(address, out var uri))
        {
            _log?.Error($"Store link refused (only http and https addresses open): {Shown(address)}");
            return false;
        }
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) info.ArgumentList.Add("url.dll,FileProtocolHandler");
        info.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            return _start(info);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            _log?.Error($"Store link {uri.AbsoluteUri} could not be opened: {ex.Message}");
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }

    private static string Shown(string address)
    {
        var text = address.Length > 120 ? address[..120] + "…" : address;
        var shown = new System.Text.StringBuilder(text.Length);
        foreach (var c in text) shown.Append(char.IsControl(c) ? $"\\x{(int)c:x2}" : c.ToString());
        return shown.ToString();
    }
}
