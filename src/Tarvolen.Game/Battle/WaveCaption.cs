using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Battle;

/// <summary>Which of the defence's waves is being fought, beside the wave's enemy counter.</summary>
public sealed class WaveCaption : Component
{
    public Text? number;

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (StaticSinglton.Att is not { } att || number == null || att.Volna == _shown) return;
        _shown = att.Volna;
        number.Content = (_shown + 1).ToString(CultureInfo.InvariantCulture) + "/" + AttScript.Waves.ToString(CultureInfo.InvariantCulture);
    }
}
