/*
 * Checks which addresses the device service hands to the browser and that quitting is only a
 * request. Replacing UrlLauncher with a list's Add records what would have been opened.
 */
namespace CubeDrill.Engine.Tests;

public class DeviceServicesTests
{
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("https://example.com/help?page=2&lang=ru")]
    public void HttpAndHttpsLinksAreOpened(string url)
    {
        using var host = new HeadlessHost();
        var launched = new List<string>();
        var device = host.Platform.Device;
        device.UrlLauncher = launched.Add; // the browser has no headless form

        Assert.True(device.OpenUrl(url));

        // The address must arrive unchanged, query included, both at the launcher and in the
        // device's own record.
        Assert.Equal(new[] { url }, launched);
        Assert.Equal(new[] { url }, device.OpenedUrls);
        Assert.DoesNotContain(host.Platform.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The refused cases are other schemes, relative and rooted paths, an address without a scheme,
    /// and nothing at all. Being absolute is not enough: on Linux .NET's Uri parses "/etc/passwd"
    /// as an absolute file address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("help/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("//example.com/share")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("")]
    public void OtherAddressesAreRefusedAndLogged(string url)
    {
        using var host = new HeadlessHost();
        var launched = new List<string>();
        var device = host.Platform.Device;
        device.UrlLauncher = launched.Add;

        Assert.False(device.OpenUrl(url));

        Assert.Empty(launched);
        Assert.Empty(device.OpenedUrls);
        // The warning must be the log's only entry, so this also fails if starting the host logs
        // anything.
        var warning = Assert.Single(host.Platform.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Refused", warning.Message);
        Assert.EndsWith(url, warning.Message);
    }

    [Fact]
    public void TheDesktopIsNotAndroidAndQuittingIsOnlyRequested()
    {
        using var host = new HeadlessHost();
        var device = host.Platform.Device;
        Assert.False(device.IsAndroid);
        Assert.False(device.QuitRequested);

        // Only the flag changes; ending the process is left to whoever reads it.
        device.Quit();

        Assert.True(device.QuitRequested);
    }
}
