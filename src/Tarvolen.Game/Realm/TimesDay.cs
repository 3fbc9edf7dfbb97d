using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Realm;

/// <summary>
/// The look of day and night: a day object, a night object and the main light's colour, and the
/// event raised at every game hour and whenever a controller starts.
/// </summary>
public class TimesDay : Component
{
    public SceneObject? S;
    public SceneObject? N;
    [Authored] internal Light? _light;
    [Authored] internal Color _day = Color.White;
    [Authored] internal Color _night = Color.White;

    // A field-like event: its add and remove already swap the handler list with compare-and-swap.
    public event ChangeTimesOfDay? OnTimesOfDay;

    protected override void OnStart() => UpdateDay();

    public void UpdateDay()
    {
        OnTimesOfDay?.Invoke();
        if (StaticSinglton.Save is { } save && save.oll.Night) Night();
        else Day();
    }

    public void Night()
    {
        N?.SetActive(true);
        S?.SetActive(false);
        if (_light != null) _light.Color = _night;
    }

    public void Day()
    {
        S?.SetActive(true);
        N?.SetActive(false);
        if (_light != null) _light.Color = _day;
    }
}
