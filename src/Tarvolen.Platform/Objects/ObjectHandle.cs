namespace Tarvolen.Platform.Objects;

/// <summary>
/// A kept reference to a copy that may be handed out again (<see cref="ObjectTemplate.ReuseCopies"/>):
/// it reads as the object only while the object is still the same hand-out, so a holder never meets
/// a later copy under its old reference.
/// </summary>
public readonly struct ObjectHandle
{
    private readonly SceneObject? _object;
    private readonly int _generation;

    public ObjectHandle(SceneObject? obj)
    {
        _object = obj;
        _generation = obj?.Generation ?? 0;
    }

    /// <summary>The object held, or null when it was handed out again since.</summary>
    public SceneObject? Object => _object != null && _object.Generation == _generation ? _object : null;

    /// <summary>The object held is live and still the same hand-out.</summary>
    public bool Exists() => Object.Exists();
}
