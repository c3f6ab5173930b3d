using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Hud;

public class ComboPanelTests
{
    // The combo stands over the far end of the road, where street lamps and tail lights gather; whatever shows
    // through its panel beside the count reads as part of the figure.
    [Fact]
    public void TheComboCountStandsOnAPanelTheSceneryHardlyShowsThrough()
    {
        var fx = new EngineFixture();
        var hud = HudStage.Build(fx);
        hud.Ui.Initialize(HudStage.Stage(StageType.Distance));
        hud.Ui.comboGaugeController!.RenewCombo();
        fx.Step();
        var count = hud.Ui.comboGaugeController.comboCountLabel!;
        float through = 1f;
        foreach (var back in hud.Ui.comboGaugeController.GetComponentsInChildren<UISprite>())
        {
            if (back.IsShown && back.Depth < count.Depth && back.DesignRect.Contains(count.DesignRect.Center))
            {
                through *= 1f - (back.Color.A * CentreAlpha(back.SpriteName));
            }
        }
        Assert.True(through <= 0.15f, $"{through:P0} of the scene shows through behind the combo count");
    }

    private static float CentreAlpha(string sprite)
    {
        var atlas = SpriteResources.Atlas;
        Assert.True(atlas.TryGet(sprite, out SpriteData s), sprite);
        int x = s.X + (s.Width / 2), y = s.Y + (s.Height / 2);
        return atlas.Texture.Pixels[((y * atlas.Texture.Width) + x) * 4 + 3] / 255f;
    }
}
