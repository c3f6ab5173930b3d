using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>The combo count and the bar that runs down until the combo is lost; it pops each time the combo grows.</summary>
public sealed class ComboGaugeController : Behaviour
{
    public UISprite? gaugeLine;
    public UILabel? comboCountLabel;

    /// <summary>The bar's full width, taken from the bar when the gauge is created.</summary>
    public int gaugeWidth;

    private int _shownCount = -1;

    protected override void Awake()
    {
        // a bar built empty leaves the width its builder gave
        if (gaugeLine != null && gaugeLine.Width > 0)
        {
            gaugeWidth = gaugeLine.Width;
        }
        if (GameObject.GetComponent<TweenScale>() == null)
        {
            // a gauge built without its own pop gets a short one, so a growing combo always shows
            var pop = GameObject.AddComponent<TweenScale>();
            pop.From = new Vector3(1.35f, 1.35f, 1f);
            pop.To = Vector3.One;
            pop.Duration = 0.2f;
            pop.Method = UITweenMethod.EaseOut;
            pop.Enabled = false;
        }
    }

    public void RenewCombo()
    {
        UIHelper.ResetForwardTweener(GameObject, false);
        GameObject.SetActive(true);
        int count = GameManager.instance != null ? GameManager.instance.currentComboCount : 0;
        if (comboCountLabel != null && count != _shownCount)
        {
            _shownCount = count;
            comboCountLabel.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        if (gaugeLine != null)
        {
            gaugeLine.Width = gaugeWidth;
        }
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game == null || gaugeLine == null)
        {
            return;
        }
        float share = Math.Clamp(game.remainComboTime / Common.keepComboTime, 0f, 1f);
        gaugeLine.Width = (int)(share * gaugeWidth);
    }
}
