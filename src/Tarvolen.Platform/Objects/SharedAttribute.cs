namespace Tarvolen.Platform.Objects;

/// <summary>
/// Instances of a type marked so are shared by template copies, like content records:
/// sprites, sound clips, animator controllers and other read-only assets.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAttribute : Attribute
{
}
