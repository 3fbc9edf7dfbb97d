using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>
/// The top bar's answer to a change of wood, stone or gold: the number is redrawn at once, and
/// the change itself ("-40", "+12") flashes beside it for a moment, red for spent and green for gained.
/// </summary>
public sealed class ResourceFlash : Component
{
    public const float Duration = 1.5f;
    public static readonly int[] Watched = [0, 1, 3];

    public ResourceIncomeAmount? income;
    public Text?[] changes = new Text?[5];
    public Color _gainColor = new(0.45f, 0.9f, 0.4f);
    public Color _spendColor = new(1f, 0.4f, 0.35f);

    private readonly int[] _last = new int[4];
    private readonly float[] _left = new float[5];
    private bool _seen;

    protected override void OnFrame()
    {
        var res = StaticSinglton.Save?.oll.Res;
        if (res == null) return;
        var changed = false;
        foreach (var i in Watched)
        {
            if (_seen && res[i] != _last[i])
            {
                Flash(i, res[i] - _last[i]);
                changed = true;
            }
            _last[i] = res[i];
        }
        _seen = true;
        if (changed) income?.UpdateResourseUI();
        for (var i = 0; i < _left.Length; i++)
        {
            if (_left[i] <= 0) continue;
            _left[i] -= World.Time.UnscaledDelta;
            if (changes[i] is not { } text) continue;
            if (_left[i] <= 0) text.Object.SetActive(false);
            else text.Color = text.Color.WithAlpha(Math.Min(1f, _left[i] / (Duration * 0.4f)));
        }
    }

    private void Flash(int i, int delta)
    {
        if (changes[i] is not { } text) return;
        text.Object.SetActive(true);
        text.Content = (delta > 0 ? "+" : "") + delta.ToString(CultureInfo.InvariantCulture);
        text.Color = delta > 0 ? _gainColor : _spendColor;
        _left[i] = Duration;
    }
}
