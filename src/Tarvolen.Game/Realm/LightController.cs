using Tarvolen.Core;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Realm;

/// <summary>Lamps that burn at night and are dark by day.</summary>
public sealed class LightController : Component
{
    public SceneObject?[] Lights = [];

    private TimesDay? _subscribed;
    private bool _started;

    protected override void OnStart()
    {
        _started = true;
        Subscribe();
    }

    // Hidden and shown again after its start (a panel over it closed): it joins the controller again.
    protected override void OnEnable()
    {
        if (_started) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_subscribed.Exists()) _subscribed.OnTimesOfDay -= DisableOnEnableLight;
        _subscribed = null;
    }

    public void DisableOnEnableLight()
    {
        var night = StaticSinglton.Save?.oll.Night ?? false;
        for (var i = 0; i < Lights.Length; i++) Lights[i]?.SetActive(night);
    }

    private void Subscribe()
    {
        DisableOnEnableLight();
        if (_subscribed != null) return;
        _subscribed = StaticSinglton.TimesOfDay;
        if (_subscribed != null) _subscribed.OnTimesOfDay += DisableOnEnableLight;
    }
}
