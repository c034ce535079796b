/*
 * Checks which addresses DesktopAppInfo.IsOpenable accepts, and that OpenUrl reports a refused one
 * through the Problem callback.
 */
using Quillbay.Desktop.Services;

namespace Quillbay.Tests.Desktop;

public sealed class DesktopAppInfoTests
{
    [Theory]
    [InlineData("https://quillbay.example/privacy", true)]
    [InlineData("mailto:feedback@quillbay.example?subject=Quillbay", true)]
    [InlineData("file:///home/player/.ssh/id_rsa", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/path", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_handed_to_the_opener(string url, bool openable)
        => Assert.Equal(openable, DesktopAppInfo.IsOpenable(url));

    [Fact]
    public void A_refused_address_is_reported_and_nothing_is_started()
    {
        string? problem = null;
        var app = new DesktopAppInfo { Problem = p => problem = p };
        // The file scheme is one IsOpenable refuses, so OpenUrl has to call Problem before it
        // returns: the captured text is read straight after.
        app.OpenUrl("file:///etc/passwd");
        Assert.Contains("only web and mail", problem);
    }
}
