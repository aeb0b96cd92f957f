using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace CubeDrill.Engine;

/// <summary>Device services: system language, platform, quitting, opening links, the clipboard, the number culture.</summary>
public sealed class DeviceServices
{
    private readonly Log log;
    private readonly List<string> openedUrls = new();
    private readonly List<string> copiedTexts = new();

    public DeviceServices(Log log) => this.log = log;

    /// <summary>The system language as an English name ("Russian", "English", "German", ...).</summary>
    public string SystemLanguage { get; set; } = LanguageName(CultureInfo.CurrentUICulture);

    public bool IsAndroid => false;

    /// <summary>Set when the app asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The culture numbers are written and read in.</summary>
    public CultureInfo NumberCulture { get; set; } = CultureInfo.CurrentCulture;

    /// <summary>Opens the link in the browser; the host installs it. Null (headless): the URL is only recorded.</summary>
    public Action<string>? UrlLauncher { get; set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Puts text on the system clipboard; the host installs it. Null (headless): the text is only recorded.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>Every text copied so far, oldest first.</summary>
    public IReadOnlyList<string> CopiedTexts => copiedTexts;

    /// <summary>Copies text to the clipboard; false (and one log line) when the system refused it.</summary>
    public bool CopyText(string text)
    {
        copiedTexts.Add(text);
        try
        {
            ClipboardWriter?.Invoke(text);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ExternalException)
        {
            log.Warning($"Could not copy to the clipboard: {ex.Message}");
            return false;
        }
    }

    /// <summary>Reads the system clipboard's text; the host installs it. Null (headless, or a test's fake): nothing to paste.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    /// <summary>The clipboard's text; empty (and one log line) when the system refused it, empty when it holds none.</summary>
    public string PasteText()
    {
        try
        {
            return ClipboardReader?.Invoke() ?? "";
        }
        catch (Exception ex) when (ex is InvalidOperationException or ExternalException)
        {
            log.Warning($"Could not read the clipboard: {ex.Message}");
            return "";
        }
    }

    /// <summary>Opens only absolute http and https links; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open a link that is not http or https: {url}");
            return false;
        }
        openedUrls.Add(uri.AbsoluteUri);
        try
        {
            UrlLauncher?.Invoke(uri.AbsoluteUri);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Starts the system's browser with the URL as a single argument (never through a shell).</summary>
    public static void LaunchWithSystemBrowser(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
        else psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
        Process.Start(psi)?.Dispose();
    }

    public static string LanguageName(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture && !Equals(c.Parent, c)) c = c.Parent;
        if (c.Equals(CultureInfo.InvariantCulture)) return "English";
        var name = c.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? name[..paren] : name;
    }
}
