using System.Globalization;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>Shows a 0-to-1 slider's value as a percentage beside it ("80 %"), so a volume reads as a number too.</summary>
public sealed class SliderPercent : Behaviour
{
    public Slider? m_slider;

    public Label? m_label;

    private int _shown = -1;

    protected override void Update()
    {
        if (m_slider is null || m_label is null)
        {
            return;
        }

        var percent = (int)MathF.Round(m_slider.NormalizedValue * 100f);
        if (percent != _shown)
        {
            _shown = percent;
            m_label.Value = percent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }
}
