using System.Diagnostics;

namespace RuneHarbor.Services.Platform;

/// <summary>Opens a link outside the game: the store page in the browser, a support mail in the mail program.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens <paramref name="link"/>; false when it is not a link the game opens or no program took it.</summary>
    bool Open(Uri link);
}

/// <summary>The kinds of link the game hands to other programs.</summary>
public static class Links
{
    /// <summary>Only web pages and mail: a link from data never starts anything else.</summary>
    public static bool IsAllowed(Uri link) => link.IsAbsoluteUri && link.Scheme is "https" or "http" or "mailto";
}

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, or the Windows shell's file association), passing the
/// link as one argument and never through a command shell, so nothing in it is read as a command.
/// </summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public bool Open(Uri link)
    {
        if (!Links.IsAllowed(link)) return false;
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", link.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { link.AbsoluteUri } };
        start.UseShellExecute = false;
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}

/// <summary>The launcher for tests and headless runs: remembers the links it was asked to open.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<Uri> _opened = [];

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri link)
    {
        if (!Links.IsAllowed(link)) return false;
        _opened.Add(link);
        return true;
    }
}
