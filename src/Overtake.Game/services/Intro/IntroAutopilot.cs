using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.Services.Intro;

/// <summary>The built-in player of the intro: ticks both privacy-terms boxes through their buttons when the terms show.</summary>
public sealed class IntroAutopilot : Behaviour
{
    public IntroManager? intro;
    public UIButton? topButton;
    public UIButton? bottomButton;

    protected override void Update()
    {
        if (!intro!.applyTextDialog!.ActiveSelf)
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
