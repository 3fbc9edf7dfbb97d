namespace Tarvolen.Platform.Objects;

/// <summary>
/// A stored scene object tree, kept outside any world, that <see cref="World.Instantiate(ObjectTemplate)"/>
/// copies in. It may be changed before a copy; the copy carries the change.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(SceneObject root)
    {
        if (root.World != null)
            throw new ArgumentException($"'{root.Name}' lives in a world; a template is a detached tree.", nameof(root));
        if (root.Transform.Parent != null)
            throw new ArgumentException($"'{root.Name}' has a parent; a template starts at a root.", nameof(root));
        Root = root;
    }

    public ObjectTemplate(string name) : this(new SceneObject(name))
    {
    }

    public SceneObject Root { get; }

    /// <summary>
    /// Copies made at the top by <see cref="World.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>
    /// are kept when removed and handed out again as new copies: the template's authored fields are copied
    /// onto them again and each component's <c>OnReuse</c> returns its runtime state to a new one's, so a
    /// shot fired thousands of times allocates nothing once warm. Code that keeps such a copy past the
    /// frame holds it by <see cref="ObjectHandle"/>.
    /// </summary>
    public bool ReuseCopies { get; set; }
    public string Name => Root.Name;

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public override string ToString() => $"ObjectTemplate '{Name}'";
}
