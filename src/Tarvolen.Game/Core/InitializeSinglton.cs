using Tarvolen.Battle;
using Tarvolen.Platform.Objects;
using Tarvolen.Realm;

namespace Tarvolen.Core;

/// <summary>The scene's bootstrap: registers its save owner, battle controller and day-and-night controller.</summary>
public sealed class InitializeSinglton : Component
{
    [Authored] internal SaveScript? _saveScript;
    [Authored] internal AttScript? _attScript;
    [Authored] internal TimesDay? _timesDay;

    protected override void OnCreate()
    {
        StaticSinglton.InitializeSave(_saveScript);
        StaticSinglton.InitializeAtt(_attScript);
        StaticSinglton.InitializeTimesDay(_timesDay);
    }
}
