using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Services;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The settings' buttons to the maker's pages: each shows only where the build has an address for its page.</summary>
public sealed class SettingsLinkTests
{
    private const string ShippedDeveloperPage = "https://play.google.com/store/apps/developer?id=Overtake+Games";

    private static void SetAddress(string button, string address)
    {
        var data = GameDatabase.GetInstance();
        switch (button)
        {
            case "DeveloperButton":
                data.tavelonURL = address;
                break;
            case "FanButton":
                data.tavelonFanPageURL = address;
                break;
            case "YoutubeButton":
                data.tavelonYoutubeURL = address;
                break;
            default:
                data.zenDeskURL = address;
                break;
        }
    }

    [Theory]
    // the shipped data: the developer page is there, the other pages are placeholders under ".invalid"
    [InlineData("DeveloperButton", null, ShippedDeveloperPage)]
    [InlineData("FanButton", null, "")]
    [InlineData("YoutubeButton", null, "")]
    [InlineData("HelpButton", null, "")]
    // a build with the page's address set
    [InlineData("FanButton", "https://social.example.com/overtake", "https://social.example.com/overtake")]
    [InlineData("HelpButton", "https://help.example.com/hc/en-us", "https://help.example.com/hc/en-us")]
    // an address that is none, or not a web page, hides the button like a missing one
    [InlineData("DeveloperButton", "", "")]
    [InlineData("YoutubeButton", "file:///etc/passwd", "")]
    public void APageButtonShowsOnlyWithAnAddress_AndOpensThatPageInTheBrowser(string button, string? address, string opened)
    {
        using var s = SettingsLobby.Open(() =>
        {
            if (address != null)
            {
                SetAddress(button, address);
            }
        });
        var seen = new List<string>();
        PlatformToolsManager.openAddress = seen.Add;
        var go = s.Child(SettingContainer.LinkGridPath + "/" + button);

        Assert.Equal(opened.Length > 0, go.ActiveInHierarchy);
        if (go.ActiveInHierarchy)
        {
            s.Shipped.TapOn(go);
        }
        Assert.Equal(opened, string.Join(" ", seen));
    }

    [Fact]
    public void TheShownPageButtonsCloseUpWithNoGapWhereAHiddenOneWouldStand()
    {
        using var s = SettingsLobby.Open();
        var grid = s.Child(SettingContainer.LinkGridPath).GetComponent<Overtake.Engine.UI.UIGrid>()!;
        var shown = new List<System.Numerics.Vector3>();
        for (int i = 0; i < grid.Transform.ChildCount; i++)
        {
            var child = grid.Transform.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                shown.Add(child.LocalPosition);
            }
        }

        // support, more games and the developer page: side by side in the row of tiles, one cell apart
        Assert.Equal(3, shown.Count);
        Assert.All(shown, p => Assert.Equal(shown[0].Y, p.Y));
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.Equal(grid.CellWidth, shown[i].X - shown[i - 1].X, 3);
        }
    }
}
