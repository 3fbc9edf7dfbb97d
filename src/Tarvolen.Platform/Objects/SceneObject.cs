namespace Tarvolen.Platform.Objects;

/// <summary>
/// An object with a transform, ordered children, components, a tag, a layer and an active flag.
/// A scene object made with <c>new</c> is detached (a template's part or a tree being built);
/// <see cref="World.CreateObject"/> and <see cref="World.Instantiate(ObjectTemplate)"/> make live ones.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public SceneObject(string name = "Object") : this(name, 0)
    {
    }

    /// <summary>A template's copy knows how many components it will carry, so their list is made once.</summary>
    internal SceneObject(string name, int components)
    {
        _components = new List<Component>(components);
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Program-lifetime objects survive scene changes, and so do the routines on them.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    /// <summary>Creation order within a world; finding by tag returns objects in this order.</summary>
    internal long Serial { get; set; }

    /// <summary>Its place in the world's list of roots, or -1 while it has a parent.</summary>
    internal int RootAt = -1;

    /// <summary>The template this copy is parked for when it ends, when the template's root says so.</summary>
    internal ObjectTemplate? RecycledFrom;

    /// <summary>Kept under the holder of ended copies until it is handed out again.</summary>
    internal bool Parked;

    /// <summary>Changes each time a kept copy is handed out again; see <see cref="ObjectHandle"/>.</summary>
    public int Generation { get; internal set; }

    /// <summary>The template that this copy is parked for when it is removed at the top, to be handed out again.</summary>
    internal ObjectTemplate? SpareOf;

    /// <summary>The physics step count when it was parked, to know when no step still reports its colliders.</summary>
    internal long ParkedAtStep;

    /// <summary>The visibility bookkeeping of its renderers, kept here rather than in a map keyed on the object.</summary>
    internal Rendering.VisibilityGroup? VisibilityGroup;

    /// <summary>The position index of this object's tag, told when the object moves.</summary>
    internal TagPositionGrid? PositionGrid
    {
        get => _positionGrid;
        set
        {
            if ((_positionGrid == null) != (value == null)) Transform.CountIndexed(value == null ? -1 : 1);
            _positionGrid = value;
        }
    }

    private TagPositionGrid? _positionGrid;

    public IReadOnlyList<Component> Components => _components;

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            World?.Objects.OnTagChanged(this, old);
        }
    }

    internal void SetTagQuietly(string tag) => _tag = tag;

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        var parentActive = Transform.Parent?.Object.ActiveInHierarchy ?? true;
        World?.Objects.UpdateActiveInHierarchy(this, parentActive);
        if (World == null) RecomputeActiveDetached(this, parentActive);
    }

    private static void RecomputeActiveDetached(SceneObject obj, bool parentActive)
    {
        obj.ActiveInHierarchy = parentActive && obj._activeSelf;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            RecomputeActiveDetached(obj.Transform.GetChild(i).Object, obj.ActiveInHierarchy);
    }

    internal void RecomputeActiveAfterReparent()
    {
        var parentActive = Transform.Parent?.Object.ActiveInHierarchy ?? true;
        if (World != null) World.Objects.UpdateActiveInHierarchy(this, parentActive);
        else RecomputeActiveDetached(this, parentActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>Adds a component constructed elsewhere (the template copier uses this).</summary>
    internal void Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to removed '{Name}'.");
        component.Object = this;
        _components.Add(component);
        World?.Objects.OnComponentAdded(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && _components[i].IsAlive) return _components[i];
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object's and its descendants' components of type T, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => $"SceneObject '{Name}'";
}
