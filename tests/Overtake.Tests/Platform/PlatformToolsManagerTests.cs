/*
 * Checks the desktop platform service: its version, device and region answers, its device ids, its
 * locale text and its opening of web addresses. Each test builds an EngineFixture first, then
 * calls the shared PlatformToolsManager.Instance or the static OpenURL. The constructor swaps the
 * static openAddress delegate for one that records into _opened, so an address ends up in that
 * list and not in a browser. The locale test also changes the UI culture and environment
 * variables, and puts them back itself.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Platform;

/// <summary>
/// These tests change static and process-wide state (openAddress, environment variables). xUnit
/// runs the tests of one collection one after another, so they don't overwrite each other's setup.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class PlatformToolsManagerTests
{
    private readonly List<string> _opened = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the delegate points at a fresh, empty
    /// list each time. That also replaces the throwing delegate one of the tests leaves behind.
    /// </summary>
    public PlatformToolsManagerTests() => PlatformToolsManager.openAddress = _opened.Add;

    [Fact]
    public void The_desktop_answers_from_the_assembly_and_the_system()
    {
        var fx = new EngineFixture();
        var tools = PlatformToolsManager.Instance;
        Assert.Same(tools, PlatformToolsManager.Instance);
        Assert.Equal("PlatformToolsManager", tools.GameObject.Name);
        Assert.Equal("", tools.clientVersion);

        tools.Initialize();

        Version v = typeof(PlatformToolsManager).Assembly.GetName().Version!;
        Assert.True(tools.isInitialize);
        Assert.Equal($"{v.Major}.{v.Minor}.{v.Build}", tools.clientVersion);
        Assert.Matches("^[0-9]+$", tools.clientVersionCode);
        Assert.False(tools.isiPhoneXDevice);
        Assert.False(tools.isGalaxyfoldable);
        Assert.False(tools.IsAppInstalled("com.example.game"));
        // the system region stands in for the phone network's country
        Assert.Matches("^(none|[a-z]{2})$", tools.GetGDPRCoumtryCode());
        Assert.Equal(Overtake.Engine.Input.Screen.Height.ToString(CultureInfo.InvariantCulture), tools.deviceResolutioHeight);
        // headless, there is no monitor to call high-resolution
        Assert.False(tools.isDeviceResolutionHigh);
    }

    [Fact]
    public void Every_device_id_is_new_and_upper_case()
    {
        var fx = new EngineFixture();
        var tools = PlatformToolsManager.Instance;
        var ids = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            string id = tools.GetDeviceUUID();
            Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", id);
            ids.Add(id);
        }
        Assert.Equal(20, ids.Count);
    }

    [Theory]
    [InlineData("ko-KR", "ko_KR")]
    [InlineData("en-US", "en_US")]
    [InlineData("zh-Hans-CN", "zh_Hans_CN")]
    [InlineData("", "")]
    public void The_locale_reads_in_the_language_underscore_region_form(string culture, string expected)
    {
        var fx = new EngineFixture();
        var saved = CultureInfo.CurrentUICulture;
        string? savedLang = Environment.GetEnvironmentVariable("LANG");
        string? savedAll = Environment.GetEnvironmentVariable("LC_ALL");
        string? savedMessages = Environment.GetEnvironmentVariable("LC_MESSAGES");
        try
        {
            CultureInfo.CurrentUICulture = culture == "" ? CultureInfo.InvariantCulture : new CultureInfo(culture);
            // Both variables are removed so that a setting on the machine running the test can't
            // compete with the LANG value chosen here.
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", "C.UTF-8");
            Assert.Equal(expected, PlatformToolsManager.Instance.GetCurrentLanguage());
            if (culture == "")
            {
                // With the invariant culture the answer comes from LANG, cut at the dot:
                // ja_JP.UTF-8 gives ja_JP, while C.UTF-8 above yields no locale.
                Environment.SetEnvironmentVariable("LANG", "ja_JP.UTF-8");
                Assert.Equal("ja_JP", PlatformToolsManager.Instance.GetCurrentLanguage());
            }
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
            // Setting null removes a variable, so one that was unset before the test is unset
            // again.
            Environment.SetEnvironmentVariable("LANG", savedLang);
            Environment.SetEnvironmentVariable("LC_ALL", savedAll);
            Environment.SetEnvironmentVariable("LC_MESSAGES", savedMessages);
        }
    }

    [Theory]
    [InlineData("https://example.com/games", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("not an address", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        var fx = new EngineFixture();
        var log = EngineFixture.CaptureLog(() => Assert.Equal(opened, PlatformToolsManager.OpenURL(address)));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
        // A refusal must log an error as well as return false; an accepted address must log none,
        // and an empty log passes.
        Assert.Equal(opened, log.TrueForAll(l => l.Level != LogLevel.Error));
    }

    [Fact]
    public void More_games_opens_the_developer_page_and_a_failing_browser_is_only_logged()
    {
        var fx = new EngineFixture();
        PlatformToolsManager.Instance.OpenMoregame();
        // Compared through Uri because AbsoluteUri is the normalised form, which can differ from
        // the constant's text, for example by a slash after a bare host.
        Assert.Equal(new[] { new Uri(PlatformToolsManager.developerPageURL).AbsoluteUri }, _opened);

        PlatformToolsManager.openAddress = _ => throw new InvalidOperationException("no browser");
        var log = EngineFixture.CaptureLog(() => PlatformToolsManager.Instance.OpenMoregame());
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("no browser"));
    }
}
