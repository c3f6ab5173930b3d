using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>A number label that counts up to its target over a short time; its text changes only with the value.</summary>
internal sealed class RollingNumber
{
    private const float RollTime = 0.4f;

    private readonly UILabel? _label;
    private float _from;
    private float _to;
    private float _elapsed = RollTime;
    private int _shown = int.MinValue;

    public RollingNumber(UILabel? label) => _label = label;

    public void To(int value)
    {
        _from = _shown == int.MinValue ? 0f : _shown;
        _to = value;
        _elapsed = 0f;
    }

    public void Update(float dt)
    {
        if (_elapsed >= RollTime && _shown == (int)_to)
        {
            return;
        }
        _elapsed = Math.Min(RollTime, _elapsed + dt);
        int value = (int)MathF.Round(_from + ((_to - _from) * (_elapsed / RollTime)));
        if (value != _shown)
        {
            _shown = value;
            if (_label != null)
            {
                _label.Text = FMUtil.FormatComma(value);
            }
        }
    }

    /// <summary>Shows a fixed text and stops rolling.</summary>
    public void Show(string text)
    {
        _elapsed = RollTime;
        _to = _shown = 0;
        if (_label != null)
        {
            _label.Text = text;
        }
    }
}
