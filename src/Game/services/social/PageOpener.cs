using System.Diagnostics;
using Engine;

namespace RagdollRally.Services.Social;

/// <summary>
/// Opens a web address with the desktop's own opener (xdg-open, open, or the Windows URL handler).
/// The address goes to the opener as one argument, never through a shell, and only absolute
/// http and https addresses are opened: anything else is refused with a log line.
/// </summary>
public class PageOpener
{
    /// <summary>Whether <paramref name="url"/> is an absolute http(s) address with a host; <paramref name="uri"/> is it parsed.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var start = StartInfo(uri!);
        try
        {
            using var process = Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener's command line for this address: no shell, the address as its own argument.</summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    /// <summary>Starts the opener (tests record it instead).</summary>
    protected virtual Process? Start(ProcessStartInfo start) => Process.Start(start);
}
