/*
 * Tests what a copy of an object template takes over, what it shares with the template and what it
 * leaves at its defaults. The nested types stand for cases of the copying rules, such as shared
 * records, plain classes, structs holding references, delegates, and private or runtime fields. A
 * test fills a template, copies it, through World.Instantiate in all tests but one, and compares
 * the two by value and by identity. Some then change the copy or the template to show that the two
 * no longer share data.
 */
using System.Numerics;
using System.Reflection;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Tests.Objects;

public class TemplateCopyTests
{
    /// <summary>
    /// Derives from ContentRecord, and that alone makes the copy point to the same instance,
    /// although the class could be built and filled field by field.
    /// </summary>
    private sealed class Stats : ContentRecord
    {
        public int Health;
    }

    /// <summary>
    /// Has a default constructor, so the attribute is the only thing that keeps it from being
    /// duplicated.
    /// </summary>
    [Shared]
    private sealed class Clip
    {
    }

    /// <summary>
    /// Has no default constructor, so the copy keeps the reference to the same instance.
    /// </summary>
    private sealed class Handle
    {
        public Handle(string name) => Name = name;
        public string Name;
    }

    /// <summary>
    /// A plain class that is duplicated along with its owner. It covers self-reference through
    /// Next, a collection, a reference into the object tree, and private fields with and without
    /// the Authored mark.
    /// </summary>
    public class Shot
    {
        public float Speed;
        public List<int> Hits = new();
        public Shot? Next;
        public Transform? Muzzle;
        [Authored] private int _charge;
        /// <summary>
        /// Private and unmarked, so a copy has the initial 1 here whatever the template holds.
        /// </summary>
        private int _flights = 1;

        public int Charge { get => _charge; set => _charge = value; }
        public int Flights { get => _flights; set => _flights = value; }
    }

    /// <summary>
    /// Assigned to a field declared as Shot, to check that the copy is built from the runtime type
    /// and keeps Element.
    /// </summary>
    public sealed class FireShot : Shot
    {
        public string Element = "";
    }

    /// <summary>
    /// A value type that carries references, so copying it bit by bit would leave Unit pointing
    /// into the template. Inner nests the same type in a list, which makes the remapping go down
    /// more than one level.
    /// </summary>
    private struct Slot
    {
        public Unit? Unit;
        public int Count;
        public Action? Callback;
        public List<Slot>? Inner;
    }

    private sealed class Binding
    {
        public Component? Target;
        public string Method = "";
        public object? Argument;
    }

    /// <summary>
    /// Holds listeners in three forms: data in OnClick, which is copied, and a public delegate
    /// field and an event, which are not.
    /// </summary>
    private sealed class Button : Component
    {
        public List<Binding> OnClick = new();
        public Action? Clicked;
        public event Action? Pressed;
        public void Press() => Pressed?.Invoke();
    }

    private class Unit : Component
    {
        public int Damage = 1;
        public string Title = "unit";
        [Runtime] public int Kills;
        [Authored] private float _speed = 2;
        /// <summary>
        /// Unmarked private state: its value in a copy comes from the constructor, which sets 7,
        /// and not from the template.
        /// </summary>
        private int _hits;
        /// <summary>
        /// Readonly, yet its contents still have to reach the copy, in a list of the copy's own.
        /// </summary>
        public readonly List<int> Levels = new();

        public Unit() => _hits = 7;

        public float Speed { get => _speed; set => _speed = value; }
        public int Hits { get => _hits; set => _hits = value; }
    }

    /// <summary>
    /// Adds a private authored field to those of Unit. Reflection on a derived type does not return
    /// private fields of its base, so this shows that _speed and _rank both come through.
    /// </summary>
    private sealed class Hero : Unit
    {
        [Authored] private int _rank;
        public int Rank { get => _rank; set => _rank = value; }
    }

    /// <summary>
    /// One field for each shape of data the copier meets, including declared types that say little
    /// about the value, such as object and IList.
    /// </summary>
    private sealed class Gear : Component
    {
        public Shot? Primary;
        public Shot? Alias;
        public Shot? Special;
        public List<string> Names = new();
        public int[] Grid = Array.Empty<int>();
        public int[,] Cells = new int[1, 1];
        public Dictionary<string, Component?> ByName = new();
        public object? Anything;
        public IList<Vector3>? Path;
        public Stats? Record;
        public Clip? Sound;
        public Handle? Tag;
        public ObjectTemplate? Projectile;
        public Transform? Muzzle;
        public Unit? Partner;
        public SceneObject? Outside;
        public Component? OutsideComponent;
        public (Transform? Point, float Weight) Spot;
        public List<Slot> Slots = new();
    }

    [Fact]
    public void Components_are_built_fresh_then_receive_authored_fields_while_runtime_fields_keep_their_defaults()
    {
        var template = new ObjectTemplate("hero");
        var hero = template.Root.AddComponent<Hero>();
        hero.Damage = 5;
        hero.Title = "Ivar";
        hero.Speed = 9;
        hero.Rank = 3;
        // Hits and Kills get values that must not arrive; the copy is expected to show 7 and 0
        // instead.
        hero.Hits = 99;
        hero.Kills = 4;
        hero.Levels.Add(2);
        hero.Enabled = false;

        var copy = new TestWorld().World.Instantiate(template).GetComponent<Hero>()!;

        Assert.NotSame(hero, copy);
        Assert.Equal((5, "Ivar", 9f, 3), (copy.Damage, copy.Title, copy.Speed, copy.Rank));
        Assert.Equal((7, 0), (copy.Hits, copy.Kills));
        Assert.Equal(new[] { 2 }, copy.Levels);
        Assert.NotSame(hero.Levels, copy.Levels);
        Assert.False(copy.Enabled);
        Assert.True(copy.IsAlive);
    }

    [Fact]
    public void Sub_records_and_collections_are_deep_copied_keeping_shared_identity_within_the_copy()
    {
        var template = new ObjectTemplate("archer");
        var gear = template.Root.AddComponent<Gear>();
        // Flights is set to 5 only to be lost: the copy shows 12, 3 and 1 for speed, charge and
        // flights.
        gear.Primary = new Shot { Speed = 12, Charge = 3, Flights = 5 };
        gear.Primary.Hits.Add(1);
        // A cycle: a copier that did not remember what it had already copied would never finish
        // here. Alias and the list in Anything lead to the same object, and all of them must end
        // up at one single copy.
        gear.Primary.Next = gear.Primary;
        gear.Alias = gear.Primary;
        gear.Special = new FireShot { Element = "fire", Speed = 4 };
        gear.Names.Add("a");
        gear.Grid = new[] { 1, 2 };
        gear.Cells = new[,] { { 1, 2 }, { 3, 4 } };
        gear.ByName["x"] = null;
        gear.Anything = new List<Shot> { gear.Primary };
        gear.Path = new List<Vector3> { Vector3.One };

        var w = new TestWorld().World;
        var copy = w.Instantiate(template).GetComponent<Gear>()!;
        var shot = copy.Primary!;

        Assert.NotSame(gear.Primary, shot);
        Assert.Equal((12f, 3, 1), (shot.Speed, shot.Charge, shot.Flights));
        Assert.Same(shot, shot.Next);
        Assert.Same(shot, copy.Alias);
        Assert.Same(shot, Assert.Single((List<Shot>)copy.Anything!));
        var fire = Assert.IsType<FireShot>(copy.Special);
        Assert.Equal(("fire", 4f), (fire.Element, fire.Speed));

        // From here the copy is changed in each of its collections and the template checked for
        // its old values, which would reveal a container the two still shared.
        shot.Hits.Add(2);
        shot.Speed = 0;
        copy.Names.Add("b");
        copy.Grid[0] = 9;
        Assert.Equal(4, copy.Cells[1, 1]);
        copy.Cells[1, 1] = 0;
        copy.ByName["y"] = null;
        copy.Path![0] = Vector3.Zero;
        Assert.Equal(new[] { 1 }, gear.Primary.Hits);
        Assert.Equal(12f, gear.Primary.Speed);
        Assert.Equal(new[] { "a" }, gear.Names);
        Assert.Equal(new[] { 1, 2 }, gear.Grid);
        Assert.Equal(4, gear.Cells[1, 1]);
        Assert.Single(gear.ByName);
        Assert.Equal(Vector3.One, gear.Path[0]);
    }

    [Fact]
    public void Content_records_templates_shared_assets_and_classes_without_a_default_constructor_are_shared()
    {
        var template = new ObjectTemplate("unit");
        var gear = template.Root.AddComponent<Gear>();
        gear.Record = new Stats { Health = 10 };
        gear.Sound = new Clip();
        gear.Tag = new Handle("h");
        gear.Projectile = new ObjectTemplate("arrow");

        var copy = new TestWorld().World.Instantiate(template).GetComponent<Gear>()!;

        Assert.Same(gear.Record, copy.Record);
        Assert.Same(gear.Sound, copy.Sound);
        Assert.Same(gear.Tag, copy.Tag);
        Assert.Same(gear.Projectile, copy.Projectile);
    }

    [Fact]
    public void References_inside_the_template_are_remapped_and_references_outside_it_are_kept()
    {
        var w = new TestWorld().World;
        var outside = w.CreateObject("base");
        var outsideUnit = outside.AddComponent<Unit>();

        var template = new ObjectTemplate("archer");
        var gear = template.Root.AddComponent<Gear>();
        var bow = new SceneObject("bow");
        bow.Transform.SetParent(template.Root.Transform);
        var partner = bow.AddComponent<Unit>();
        gear.Muzzle = bow.Transform;
        gear.Partner = partner;
        gear.Primary = new Shot { Muzzle = bow.Transform };
        gear.ByName["bow"] = partner;
        // This unit lives in the world and not under the template's root, so there is no
        // counterpart to map it to and the copy must keep the same reference.
        gear.ByName["base"] = outsideUnit;
        gear.Anything = bow;
        gear.Outside = outside;
        gear.OutsideComponent = outsideUnit;
        // A tuple is a struct too, so its transform has to be remapped inside the value.
        gear.Spot = (bow.Transform, 0.5f);
        var inner = new List<Slot> { new() { Unit = partner } };
        gear.Slots.Add(new Slot { Unit = partner, Count = 3, Callback = () => { }, Inner = inner });

        var root = w.Instantiate(template);
        var copy = root.GetComponent<Gear>()!;
        // The bow is the only child of the root, so index 0 is its copy, the target that the
        // remapped references below must lead to.
        var copiedBow = root.Transform.GetChild(0);

        Assert.Same(copiedBow, copy.Muzzle);
        Assert.Same(copiedBow.Object.GetComponent<Unit>(), copy.Partner);
        Assert.Same(copiedBow, copy.Primary!.Muzzle);
        Assert.Same(copy.Partner, copy.ByName["bow"]);
        Assert.Same(copiedBow.Object, copy.Anything);
        Assert.Same(outsideUnit, copy.ByName["base"]);
        Assert.Same(outside, copy.Outside);
        Assert.Same(outsideUnit, copy.OutsideComponent);
        Assert.Equal((copiedBow, 0.5f), copy.Spot);
        var slot = Assert.Single(copy.Slots);
        Assert.Equal((copy.Partner, 3), (slot.Unit, slot.Count));
        // The delegate is dropped from the struct while the fields beside it are kept.
        Assert.Null(slot.Callback);
        Assert.NotSame(inner, slot.Inner);
        Assert.Same(copy.Partner, Assert.Single(slot.Inner!).Unit);
    }

    [Fact]
    public void A_button_binding_comes_through_with_its_target_remapped_and_listeners_added_in_code_do_not()
    {
        var w = new TestWorld().World;
        var outsideUnit = w.CreateObject("base").AddComponent<Unit>();
        var template = new ObjectTemplate("panel");
        var unit = template.Root.AddComponent<Unit>();
        var button = template.Root.AddComponent<Button>();
        button.OnClick.Add(new Binding { Target = unit, Method = "Fire", Argument = 2 });
        button.OnClick.Add(new Binding { Target = outsideUnit, Method = "Heal" });
        var pressed = 0;
        // Both listeners raise the same counter, so the final 0 proves that pressing the copy
        // reaches neither of them.
        button.Clicked = () => pressed++;
        button.Pressed += () => pressed++;

        var root = w.Instantiate(template);
        var copy = root.GetComponent<Button>()!;

        Assert.Equal(2, copy.OnClick.Count);
        Assert.NotSame(button.OnClick[0], copy.OnClick[0]);
        Assert.Same(root.GetComponent<Unit>(), copy.OnClick[0].Target);
        // The argument is a boxed int held in an object field and is compared by value.
        Assert.Equal(("Fire", (object?)2), (copy.OnClick[0].Method, copy.OnClick[0].Argument));
        Assert.Same(outsideUnit, copy.OnClick[1].Target);
        Assert.Null(copy.Clicked);
        copy.Press();
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void A_template_changed_at_run_time_is_copied_with_the_change()
    {
        var w = new TestWorld().World;
        var template = new ObjectTemplate("hint");
        var unit = template.Root.AddComponent<Unit>();
        unit.Title = "before";
        var first = w.Instantiate(template);

        // Changes a value, a tag and the tree after a first copy was made, so anything remembered
        // from that copy would show up as stale in the second.
        unit.Title = "after";
        template.Root.Tag = "Hint";
        new SceneObject("extra").Transform.SetParent(template.Root.Transform);
        var second = w.Instantiate(template);

        Assert.Equal("before", first.GetComponent<Unit>()!.Title);
        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Equal("after", second.GetComponent<Unit>()!.Title);
        Assert.Equal("Hint", second.Tag);
        Assert.Equal("extra", second.Transform.GetChild(0).Object.Name);
    }

    [Fact]
    public void The_copy_keeps_names_tags_layers_active_flags_local_placement_and_child_order()
    {
        var template = new ObjectTemplate("root");
        template.Root.Tag = "Team1";
        template.Root.Layer = 8;
        var names = new[] { "c0", "c1", "c2" };
        foreach (var n in names)
        {
            var child = new SceneObject(n) { Layer = 3 };
            child.Transform.SetParent(template.Root.Transform);
        }
        var middle = template.Root.Transform.GetChild(1);
        middle.LocalPosition = new Vector3(1, 2, 3);
        middle.LocalRotation = Rotations.Euler(0, 90, 0);
        middle.LocalScale = new Vector3(2, 2, 2);
        // Only the middle child is switched off. Its own child keeps ActiveSelf true but is
        // inactive in the hierarchy, so FindOfType finds no Unit further down.
        middle.Object.SetActive(false);
        var grandchild = new SceneObject("g");
        grandchild.Transform.SetParent(middle);
        grandchild.AddComponent<Unit>();

        var w = new TestWorld().World;
        var root = w.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.Equal(("root", "Team1", 8), (root.Name, root.Tag, root.Layer));
        Assert.Equal(names, Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Object.Name));
        var copiedMiddle = root.Transform.GetChild(1);
        Assert.Equal(3, copiedMiddle.Object.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copiedMiddle.LocalPosition);
        // The root stands unrotated at x = 10, so the child's local x of 1 gives 11 in the world.
        Assert.Equal(new Vector3(11, 2, 3), copiedMiddle.Position);
        Assert.Equal(middle.LocalRotation, copiedMiddle.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), copiedMiddle.LocalScale);
        Assert.False(copiedMiddle.Object.ActiveSelf);
        var copiedGrandchild = copiedMiddle.GetChild(0).Object;
        Assert.True(copiedGrandchild.ActiveSelf);
        Assert.False(copiedGrandchild.ActiveInHierarchy);
        Assert.Null(w.FindOfType<Unit>());
        Assert.True(root.Transform.GetChild(0).Object.ActiveInHierarchy);
        Assert.Same(root, w.FindWithTag("Team1"));
    }

    [Fact]
    public void Copying_a_tree_that_lives_in_a_world_is_refused_with_a_clear_message()
    {
        var w = new TestWorld().World;
        var live = w.CreateObject("live");
        Assert.Contains("lives in a world", Assert.Throws<ArgumentException>(() => new ObjectTemplate(live)).Message);

        var template = new ObjectTemplate("unit");
        // The template was made properly and only then hung under a live object, which the
        // constructor cannot see. The refusal therefore has to come at copy time, and it names the
        // template.
        template.Root.Transform.SetParent(live.Transform);
        var error = Assert.Throws<InvalidOperationException>(() => w.Instantiate(template));
        Assert.Contains("'unit'", error.Message);
    }

    [Fact]
    public void Every_engine_component_type_copies_with_its_public_settings()
    {
        // Takes the concrete component types of the platform assembly that have a public
        // parameterless constructor, so a newly added type is covered without a change here.
        var types = typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .ToList();
        var template = new ObjectTemplate("all");
        var settings = new List<(FieldInfo Field, object Value)>();
        foreach (var type in types)
        {
            var component = template.Root.AddComponent(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                // Readonly and runtime fields are left out: the first cannot be set as a setting,
                // and the second is not carried over to a copy.
                if (f.IsInitOnly || f.IsDefined(typeof(RuntimeAttribute))) continue;
                // Four field types get a test value; the others yield null and are skipped. A bool
                // is the opposite of its current value, so a flag that is not copied is noticed.
                object? value = f.FieldType == typeof(int) ? 7
                    : f.FieldType == typeof(float) ? 0.25f
                    : f.FieldType == typeof(bool) ? !(bool)f.GetValue(component)!
                    : f.FieldType == typeof(string) ? "set" : null;
                if (value == null) continue;
                f.SetValue(component, value);
                settings.Add((f, value));
            }
        }

        var copy = TemplateCopier.Copy(template);

        // Guards the last check, since Assert.All passes on an empty list.
        Assert.NotEmpty(settings);
        Assert.Equal(types, copy.Components.Select(c => c.GetType()));
        Assert.All(copy.Components, c => Assert.Same(copy, c.Object));
        // Components are added in the order of the type list, so a type's index there finds its
        // component in the copy. ReflectedType is the type the field was read from; DeclaringType
        // would name the base class for an inherited field and miss the index.
        Assert.All(settings, s => Assert.Equal(s.Value, s.Field.GetValue(copy.Components[types.IndexOf(s.Field.ReflectedType!)])));
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so it gathers the calls of all Probe instances. The test has to clear it first,
        /// and a stray call from any copy is seen.
        /// </summary>
        public static readonly List<string> Log = new();
        protected override void OnCreate() => Log.Add($"create {Object.Name}");
        protected override void OnDisable() => Log.Add($"disable {Object.Name}");
    }

    [Fact]
    public void A_copy_placed_under_a_parent_follows_the_parent_into_or_out_of_the_world()
    {
        Probe.Log.Clear();
        var w = new TestWorld().World;
        var template = new ObjectTemplate("card");
        template.Root.AddComponent<Probe>();

        // The parent is in the world but inactive, so the copy belongs to the world at once while
        // its OnCreate waits until the parent is switched on.
        var hidden = w.CreateObject("hidden");
        hidden.SetActive(false);
        var underHidden = w.Instantiate(template, hidden.Transform);
        var building = new ObjectTemplate("panel");
        // The parent here is the root of another template, so the copy joins a tree that is in no
        // world.
        var underTemplate = w.Instantiate(template, Vector3.One, Quaternion.Identity, building.Root.Transform);

        Assert.Same(w, underHidden.World);
        Assert.False(underHidden.ActiveInHierarchy);
        Assert.Null(underTemplate.World);
        Assert.Same(underTemplate, building.Root.Transform.GetChild(0).Object);
        Assert.Empty(Probe.Log);
        hidden.SetActive(true);
        // A single entry: the hidden copy was created just now, and the one under the template
        // still has not been.
        Assert.Equal(new[] { "create card" }, Probe.Log);
        // The card placed in the panel template has become part of it and comes along when the
        // panel is copied.
        Assert.Single(w.Instantiate(building).GetComponentsInChildren<Probe>());
    }
}
