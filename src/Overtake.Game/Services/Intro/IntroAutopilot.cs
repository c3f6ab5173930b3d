using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;

namespace Overtake.Game.Services.Intro;

/// <summary>
/// The built-in player of the intro: ticks both privacy-terms boxes through their buttons when the terms show, and
/// agrees through the consent panel's button when that shows.
/// </summary>
public sealed class IntroAutopilot : Behaviour
{
    public IntroManager? intro;
    public UIButton? topButton;
    public UIButton? bottomButton;

    protected override void Update()
    {
        var consent = intro!.gdprController;
        if (consent != null && consent.introGDPRCheckObject.ActiveSelf)
        {
            consent.introGDPRCheckObject.Transform.Find(ConsentPrefab.AgreeButtonPath)?.GameObject
                .GetComponent<UIButton>()?.OnUiClick();
            return;
        }
        if (!intro.applyTextDialog!.ActiveSelf)
        {
            return;
        }
        if (!intro.isTopEnable)
        {
            topButton!.OnUiClick();
        }
        else if (!intro.isBottomEnable)
        {
            bottomButton!.OnUiClick();
        }
    }
}
