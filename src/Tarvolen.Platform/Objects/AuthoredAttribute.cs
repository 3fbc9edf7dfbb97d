namespace Tarvolen.Platform.Objects;

/// <summary>
/// Marks a non-public field as authored ("set in the editor"): copying a template carries its
/// value over. Public instance fields are authored without it; everything else is runtime state
/// that a copy starts fresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
