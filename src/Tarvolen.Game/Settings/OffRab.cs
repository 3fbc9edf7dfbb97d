using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Animation;

namespace Tarvolen.Settings;

/// <summary>Shows a decoration at the first hour of each day and each night.</summary>
public sealed class OffRab : Component
{
    public SceneObject? Rab;
    public AnimationClip? Clip;

    protected override void OnFrame()
    {
        if (!Rab.Exists() || Rab!.ActiveSelf) return;
        if (StaticSinglton.Save is { } save && save.oll.Chas == 0) Rab.SetActive(true);
    }
}
