/*
 * Opens the garage tab at a given window size and measures in window pixels whether the clip
 * region, the dark band and the bike entries reach the window's edges. WindowRect converts a local
 * rectangle to window pixels and Entries applies it to each bike in strip order. Positions are
 * valid only for the frame they are read in, so each change of size or scroll is followed by steps
 * before measuring.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The garage's bike strip at window shapes from 4:3 to 32:9.</summary>
public class GarageStripTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(3840, 1080)]
    public void TheStripShowsItsEntriesAcrossTheWholeWidthOfItsBand(int width, int height)
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        // Set before the garage is selected, so the tab is shown and settled at the tested size.
        Screen.Width = width;
        Screen.Height = height;
        var m = lobby.Lobby;
        m.SelectedMenu(m.menuButtons[(int)Menu.Garage].GameObject);
        lobby.Fx.Step(60);
        var strip = ((LobbyGarageMenuManager)m.menus[(int)Menu.Garage]).bikeStrip!;
        var view = strip.bikeSelectorScrollView!;

        // The clip region decides which entries can be seen, so it has to match the window's width
        // to within a pixel on both sides.
        var window = WindowRect(view.Transform, view.Panel!.ClipRegion);
        Assert.InRange(window.XMin, -1f, 1f);
        Assert.InRange(window.XMax, width - 1f, width + 1f);
        var band = strip.Transform.Find("StripBar")!.GameObject.GetComponent<UIWidget>()!;
        Assert.True(WindowRect(band.Transform, band.LocalRect).XMax >= width, "the dark band stops short of the window's edge");

        // with the first bike in the middle the entries run to the right edge, with the last one to the left edge
        Assert.True(Entries(strip).Max(r => r.XMax) >= width, "no entry reaches the right edge");
        // The last entry is brought to the middle, then 120 frames let the scroll come to rest
        // before the positions are read.
        strip.CenterOn(strip.bikeSelectors[^1]);
        lobby.Fx.Step(120);
        Assert.InRange(Entries(strip)[^1].Center.X, width / 2f - 2f, width / 2f + 2f);
        Assert.True(Entries(strip).Min(r => r.XMin) <= 0f, "no entry reaches the left edge");
    }

    /// <summary>
    /// Measures afresh on each call, so the result must not be kept across a scroll.
    /// </summary>
    private static List<UiRect> Entries(GarageBikeStrip strip) =>
        strip.bikeSelectors.Select(e => WindowRect(e.Transform, e.GetComponent<UIWidget>()!.LocalRect)).ToList();

    private static UiRect WindowRect(Transform t, UiRect local)
    {
        // Starts from the corner at YMax and ends at YMin, which turns the vertical order over on
        // the way from local to window coordinates.
        var a = ScreenLayout.WindowPoint(t, new Vector2(local.XMin, local.YMax));
        var b = ScreenLayout.WindowPoint(t, new Vector2(local.XMax, local.YMin));
        return new UiRect(a.X, a.Y, b.X, b.Y);
    }
}
