using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Game.Util;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Services;

/// <summary>A promotion service on a loopback port, a data folder of the test's own and a decoder that reads the test's "PNG".</summary>
public abstract class PromotionTestBase : IDisposable
{
    public const string AppKey = "com.overtake.motoracer";

    /// <summary>What the test decoder takes for a picture: the PNG signature.</summary>
    public static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    protected PromotionTestBase()
    {
        GameStateReset.All();
        MoreGameManager.instance = null;
        Root = Path.Combine(Path.GetTempPath(), "overtake-promotion-" + Guid.NewGuid().ToString("N"));
        AppStorage.DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(AppStorage.DataFolder);
        Fx.World.Network.PictureDecoder = bytes => bytes.AsSpan().StartsWith(Png) ? new Texture("picture", 2, 2) : null;
        Server.Fallback = new LoopbackHttpServer.Route(200, "image/png", Png);
    }

    protected EngineFixture Fx { get; } = new();

    protected LoopbackHttpServer Server { get; } = new();

    protected string Root { get; }

    protected static string PatchFolder => Common.PatchFileFullPathFromDisk;

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Root, true);
        GC.SuppressFinalize(this);
    }

    protected CrossPromotionSource Source(string country = "kr", string? indexPath = "/index.json", string listPath = "/list.json") =>
        new(indexPath == null ? "" : Server.Url(indexPath), Server.Url(listPath), AppKey, "", country);

    /// <summary>An index that sends this app to the list at <paramref name="listPath"/>.</summary>
    protected void ServeIndex(string listPath = "/list.json") => Server.Map("/index.json",
        LoopbackHttpServer.Route.Json($$$"""{"APPS":{"{{{AppKey}}}":"racing"},"CATEGORYS":{"racing":"{{{Server.Url(listPath)}}}"}}"""));

    /// <summary>A list document offered always, with the given package objects.</summary>
    protected string ListJson(string packages, double rate = 100, string artwork = "") =>
        $$$"""{"DENY_APPID":"","RATE":{{{rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}{{{artwork}}},"PACKAGE":[{{{packages}}}]}""";

    protected string Package(string name, string allow = "", string deny = "", string? image = null) =>
        $$$"""{"AOS_PACKAGE":"{{{name}}}","iOS_APPID":"","IMG_URL":"{{{image ?? Server.Url("/img/" + name)}}}","AOS_ALLOW_CONTRY_CODE":"{{{allow}}}","AOS_DENY_CONTRY_CODE":"{{{deny}}}"}""";

    /// <summary>Runs one fetch to its end; the log lines it wrote.</summary>
    protected List<(LogLevel Level, string Text)> Fetch(CrossPromotionSource source, bool newMoreGame = true)
    {
        var manager = MoreGameManager.Instance;
        manager.NEW_MOREGAME = newMoreGame;
        return EngineFixture.CaptureLog(() =>
        {
            manager.StartCoroutine(manager.Initialize(source));
            Fx.StepUntil(() =>
            {
                if (!manager.isDownloadComplete)
                {
                    Thread.Sleep(1);
                }
                return manager.isDownloadComplete;
            }, maxFrames: 60000);
            Fx.Step();
        });
    }

    protected static List<string> Shown() => MoreGameManager.Instance.moreGamePackages.Select(p => p.aosPackage).ToList();
}
