namespace Tarvolen.Platform.Objects;

/// <summary>
/// Authored data shared by reference: copying a template never duplicates a content record.
/// </summary>
public abstract class ContentRecord
{
}
