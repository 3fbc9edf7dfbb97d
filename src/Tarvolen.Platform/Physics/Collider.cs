using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Physics;

/// <summary>
/// Base of the sphere, box and capsule colliders. A collider takes part in physics while it is
/// enabled and its object active; its world shape follows the transform however it moved.
/// It belongs to the nearest enabled <see cref="RigidBody"/> on its object or above; without
/// one it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and never pushes or is pushed.</summary>
    public bool IsTrigger;

    private WorldShape _shape;
    private long _shapeVersion = -1;
    private RigidBody? _body;
    private int _bodyEpoch = -1;
    private Transform? _bodyLookupParent;

    /// <summary>Slot in the physics world while registered, -1 otherwise.</summary>
    internal int Id = -1;
    internal int ActiveIndex = -1;
    internal CellRange Cells;
    internal GridPlacement Placement;

    /// <summary>While it covers a few cells, their lists: its neighbour walk then looks no cell up.</summary>
    internal CellLists CellLists;

    /// <summary>Counts shape rebuilds; the step compares it with the count the grid placement was made for.</summary>
    internal int ShapeStamp;
    internal int PlacedStamp = -1;

    public int Layer => Object.Layer;

    /// <summary>World-space bounds of the shape where it stands now.</summary>
    public Bounds Bounds => Shape.Bounds;

    public RigidBody? AttachedBody
    {
        get
        {
            var physics = Object.World?.Physics;
            if (physics == null) return FindBody();
            // Looked up again when a body comes or goes or the collider changes parent.
            var parent = Transform.Parent;
            if (_bodyEpoch != physics.BodyEpoch || _bodyLookupParent != parent)
            {
                _body = FindBody();
                _bodyEpoch = physics.BodyEpoch;
                _bodyLookupParent = parent;
            }
            return _body;
        }
    }

    /// <summary>The shape where the collider stands now.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            Refresh();
            return ref _shape;
        }
    }

    /// <summary>The shape as the last refresh left it; a step reads this once it has refreshed every collider.</summary>
    internal ref readonly WorldShape StepShape => ref _shape;

    internal void Refresh()
    {
        var version = Transform.Version;
        // Both checks run: InputsChanged also records the settings it compared.
        if (!(InputsChanged() | version != _shapeVersion)) return;
        _shape = BuildShape();
        _shapeVersion = version;
        ShapeStamp++;
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    protected override void OnReuse()
    {
        _shapeVersion = -1;
        _body = null;
        _bodyEpoch = -1;
        _bodyLookupParent = null;
    }

    /// <summary>True when the shape settings differ from those of the last call.</summary>
    private protected abstract bool InputsChanged();

    private protected abstract WorldShape BuildShape();

    private RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { IsAlive: true, Enabled: true } body) return body;
        }
        return null;
    }
}
