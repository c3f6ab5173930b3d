using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Game.Services;

/// <summary>
/// The facts and actions the game takes from the system it runs on: version, screen class, device id, locale,
/// and opening web pages. On the desktop there is no store, no phone network and no foldable screen.
/// </summary>
public sealed class PlatformToolsManager : Behaviour
{
    public const string ObjectName = "PlatformToolsManager";

    /// <summary>The maker's page the "more games" button opens.</summary>
    public const string developerPageURL = "https://play.google.com/store/apps/developer?id=Overtake+Games";

    /// <summary>Opens an address in the system; tests replace it to see what would be opened.</summary>
    public static Action<string> openAddress
    {
        get => World.Current.Services.Get<OsHooks>().openAddress;
        set => World.Current.Services.Get<OsHooks>().openAddress = value;
    }

    /// <summary>The system's region as a two-letter code; tests replace it to stand in for another system.</summary>
    public static Func<string?> systemRegion
    {
        get => World.Current.Services.Get<OsHooks>().region;
        set => World.Current.Services.Get<OsHooks>().region = value;
    }

    public static PlatformToolsManager? instance
    {
        get => World.Current.Services.Find<PlatformToolsManager>();
        set => World.Current.Services.Set(value);
    }

    public string clientVersion = "";
    public string clientVersionCode = "";
    public bool isiPhoneXDevice;
    public bool isDeviceResolutionHigh;
    public string deviceResolutioHeight = "";
    public bool isInitialize;
    public bool isGalaxyfoldable;

    public static PlatformToolsManager Instance => ServiceObject.Ensure<PlatformToolsManager>(ObjectName);

    public void Initialize()
    {
        if (isInitialize)
        {
            return;
        }
        clientVersion = GetAppVersionName();
        clientVersionCode = GetAppBuildCode();
        isiPhoneXDevice = false;
        isDeviceResolutionHigh = IsHighResolutionMonitor(World.Current.Display.MonitorWidth);
        deviceResolutioHeight = Screen.Height.ToString(CultureInfo.InvariantCulture);
        ChecDeviceGalaxyfoldable();
        isInitialize = true;
    }

    /// <summary>A monitor wider than 2560 pixels (beyond QHD) has pixels to spare, so the world is drawn at a smaller share of them.</summary>
    public static bool IsHighResolutionMonitor(int monitorWidth) => monitorWidth > HighResolutionMonitorWidth;

    /// <summary>The widest monitor, in pixels, that still counts as of ordinary resolution.</summary>
    public const int HighResolutionMonitorWidth = 2560;

    /// <summary>The game's version as major.minor.build, from its assembly.</summary>
    public static string GetAppVersionName()
    {
        Version v = GameVersion();
        return $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }

    /// <summary>The build code, decimal: major × 10000 + minor × 100 + build, so that a later version has a larger code.</summary>
    public string GetAppBuildCode()
    {
        Version v = GameVersion();
        long code = v.Major * 10000L + v.Minor * 100L + Math.Max(v.Build, 0);
        return code.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>There is no way to ask the desktop whether a phone app is installed.</summary>
    public bool IsAppInstalled(string bundleID) => false;

    public void OpenMoregame() => OpenURL(developerPageURL);

    /// <summary>Opens a web address in the system browser; anything but an http or https address is refused.</summary>
    public static bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[PlatformToolsManager] refused to open \"{address}\": only web addresses are opened");
            return false;
        }
        try
        {
            openAddress(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[PlatformToolsManager] could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    /// <summary>A new random id in the 8-4-4-4-12 form, upper case, different on every call.</summary>
    public string GetDeviceUUID() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>The system's locale in the language_REGION form ("ko_KR"), or empty when the system gives none.</summary>
    public string GetCurrentLanguage()
    {
        try
        {
            string name = CultureInfo.CurrentUICulture.Name;
            if (string.IsNullOrEmpty(name))
            {
                name = LocaleFromEnvironment();
            }
            return name.Replace('-', '_');
        }
        catch (Exception e)
        {
            Log.Error($"[PlatformToolsManager] the system locale could not be read: {e.Message}");
            return "";
        }
    }

    /// <summary>
    /// The player's country, lower case ("kr"), or "none". A desktop has no phone network, so the system's region
    /// stands in for the network's country.
    /// </summary>
    public string GetGDPRCoumtryCode()
    {
        try
        {
            return NetworkCountryOf(systemRegion());
        }
        catch (Exception e)
        {
            Log.Error($"[PlatformToolsManager] the system region could not be read: {e.Message}");
            return "none";
        }
    }

    /// <summary>
    /// A region's two-letter code as a network country: lower case, or "none" for the invariant region ("IV"), an
    /// empty answer and a region that is not a country (the numeric "001" or "419").
    /// </summary>
    internal static string NetworkCountryOf(string? region)
    {
        if (region is not { Length: 2 } || region == "IV" || !char.IsAsciiLetter(region[0]) || !char.IsAsciiLetter(region[1]))
        {
            return "none";
        }
        return region.ToLowerInvariant();
    }

    public void ChecDeviceGalaxyfoldable()
    {
        string model = RuntimeInformation.OSDescription;
        isGalaxyfoldable = model.Contains("samsung", StringComparison.Ordinal) && model.Contains("SM-F9", StringComparison.Ordinal);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>"ko_KR.UTF-8" from the usual variables, without its encoding; empty for the "C" and "POSIX" locales.</summary>
    internal static string LocaleFromEnvironment()
    {
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            int cut = value.IndexOfAny(new[] { '.', '@' });
            string locale = cut >= 0 ? value[..cut] : value;
            return locale is "C" or "POSIX" ? "" : locale;
        }
        return "";
    }

    private static Version GameVersion() => typeof(PlatformToolsManager).Assembly.GetName().Version ?? new Version(1, 0, 0);

    private static void OpenInSystemBrowser(string address)
    {
        using var process = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
    }

    /// <summary>How this world reaches the operating system.</summary>
    private sealed class OsHooks
    {
        internal Action<string> openAddress = OpenInSystemBrowser;
        internal Func<string?> region = () => RegionInfo.CurrentRegion.TwoLetterISORegionName;
    }
}
