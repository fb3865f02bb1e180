// Opens web links in the desktop's browser; only http and https, and never through a shell.
using System.Diagnostics;

namespace Lumora.Engine;

/// <summary>
/// Opens http and https links with xdg-open, the link passed as one argument (no shell, so nothing in the
/// link is run as a command). Anything else is refused with a log line. With DryRun (headless runs, tests)
/// the link is only logged and recorded.
/// </summary>
public sealed class LinkOpener
{
    /// <summary>Log and record instead of starting the browser.</summary>
    public bool DryRun { get; set; }

    /// <summary>The links accepted so far (opened or, in a dry run, recorded).</summary>
    public List<string> Opened { get; } = [];

    /// <summary>True when the link was accepted and handed to the opener.</summary>
    public bool Open(string? link)
    {
        if (!IsWebLink(link, out var uri))
        {
            Log.Warning($"link not opened (only http and https links are): '{link}'");
            return false;
        }
        var text = uri.AbsoluteUri;
        Opened.Add(text);
        if (DryRun)
        {
            Log.Info($"link {text} (not opened in this run)");
            return true;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(text);
            using var process = Process.Start(start);
            Log.Info($"link {text} opened");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"link {text} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https link with a host.</summary>
    public static bool IsWebLink(string? link, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }
}
