namespace Tarvolen.Platform.Objects;

/// <summary>Marks a public field as runtime state: a template copy does not carry it over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeAttribute : Attribute
{
}
