using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>How an ability or its picture looks: a look name the templates know, and what tunes it.</summary>
public sealed class AbilityLook : ContentRecord
{
    public string Name = "";
    public string? Color;
    public float Radius;
    public float Time;
}
