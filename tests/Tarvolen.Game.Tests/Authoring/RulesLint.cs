/*
 * Gathers scene objects by following references through reflection, then checks each one's
 * animation events, UI bindings and child positions. AddScene and Add only gather, and Run checks
 * what has been gathered so far, so everything must be added before it. Failures do not throw:
 * they collect in Problems as text that starts with the object's path. Run clears neither Problems
 * nor Checked, so a second call on the same instance repeats the problems and adds to the counts.
 */
using System.Collections;
using System.Reflection;
using Tarvolen.Battle;
using Tarvolen.Combat;
using Tarvolen.Items;
using Tarvolen.Platform;
using Tarvolen.Platform.Animation;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Game.Tests.Authoring;

/// <summary>
/// Checks what the compiler cannot: animation events and UI bindings name methods their
/// components have, and the children that components address by position are the ones they
/// expect. Walks built scenes and every template reachable from them or handed in.
/// </summary>
internal sealed class RulesLint
{
    /// <summary>
    /// Reflection does not return a base class's private fields from the derived type, so the
    /// callers climb the base types themselves. DeclaredOnly then keeps an inherited public field
    /// from turning up at several levels.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Components that find their parts by child index, and what each index must hold.</summary>
    public static readonly IReadOnlyList<ChildContract> Contracts =
    [
        new(typeof(AttScript), "child 0 is the battle UI; its children 3, 4, 5 are the victory, defeat and wall-lost panels; the victory panel's child 1 holds the victory elements",
            c => Child(c.Transform, 0) is { } ui
                && Child(ui, AttScript.VictoryPanel)?.Object.Name == "VictoryPanel"
                && Child(ui, AttScript.DefeatPanel)?.Object.Name == "DefeatPanel"
                && Child(ui, AttScript.WallLostPanel)?.Object.Name == "WallLostPanel"
                && Child(Child(ui, AttScript.VictoryPanel), 1)?.ChildCount > Math.Max(AttScript.FieldVictoryElement, AttScript.WaveVictoryElement)),
        new(typeof(AddWarrior), "child 0 is the unit's icon, child 1 its price",
            c => Has<Image>(c, 0) && HasBelow<Text>(c, 1)),
        // The arena's hero hook is no button and draws nothing.
        new(typeof(AddGeneral), "a hero button has the hero's icon at child 0, the cool-down overlay with its seconds at child 2",
            c => c.Object.GetComponent<Button>() == null || (Has<Image>(c, 0) && Has<Image>(c, 2) && HasBelow<Text>(c, 2))),
        new(typeof(CastGeneral), "child 0 is the ability's icon, child 2 the cool-down overlay with its seconds",
            c => Has<Image>(c, 0) && Has<Image>(c, 2) && HasBelow<Text>(c, 2)),
        new(typeof(ToolCast), "children 0 and 1 are the abilities' descriptions, 2 and 3 their icons",
            c => Has<LocalizedText>(c, 0) && Has<LocalizedText>(c, 1) && Has<Image>(c, 2) && Has<Image>(c, 3)),
        new(typeof(HPandLevel), "child 0 is the health bar, child 1 the level badge",
            c => Has<HealthBar>(c, 0) && HasBelow<Text>(c, 1)),
        new(typeof(WarriorAttack), "child 0 is the map icon's anchor",
            c => Child(c.Transform, 0)?.Object.Name == "MapIcon"),
        new(typeof(Warrior), "child 0 is the card's icon; child 1's child 1 is the price badge, whose child 1 is the price",
            c => Has<Image>(c, 0) && Child(Child(Child(c.Transform, 1), 1), 1)?.Object.GetComponent<Text>() != null),
        new(typeof(AddWarriorInventory), "each slot has its picture at child 0 and its price, with a text, at child 1",
            c => ((AddWarriorInventory)c).Slots.All(s => s != null && Child(s.Transform, 0)?.Object.GetComponent<Image>() != null
                && Child(s.Transform, 1)?.Object.GetComponentInChildren<Text>(includeInactive: true) != null)),
        new(typeof(OpenWarrior), "every unit card under invent and every hero button is a button with its lock overlay at child 1",
            c => c is OpenWarrior open && Buttons(open).All(b => b.GetComponent<Button>() != null && Child(b.Transform, 1)?.Object.Name == "Lock")),
    ];

    /// <summary>
    /// Compares by reference, so two distinct objects that count as equal are both walked, while a
    /// cycle of references still ends.
    /// </summary>
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _objects = new();

    public List<string> Problems { get; } = new();

    /// <summary>How many components each contract was checked on.</summary>
    public Dictionary<Type, int> Checked { get; } = new();

    public RulesLint AddScene(World world)
    {
        foreach (var root in world.Objects.Roots) Visit(root);
        return this;
    }

    public RulesLint Add(object? value)
    {
        Visit(value);
        return this;
    }

    public RulesLint Run()
    {
        foreach (var o in _objects)
        {
            CheckAnimator(o);
            foreach (var c in o.Components)
            {
                CheckBindings(o, c);
                foreach (var contract in Contracts)
                {
                    // Matches subclasses too, so a component can be checked under more than one
                    // contract.
                    if (!contract.Type.IsInstanceOfType(c)) continue;
                    // Counted before the check, so a contract that no component exercised can be
                    // told from one that passed.
                    Checked[contract.Type] = Checked.GetValueOrDefault(contract.Type) + 1;
                    if (!contract.Holds(c)) Problems.Add($"{PathOf(o)}: {contract.Type.Name}: {contract.What}");
                }
            }
        }
        return this;
    }

    private void CheckAnimator(SceneObject o)
    {
        // Without an animator or a controller there are no events to check.
        if (o.GetComponent<Animator>()?.Controller is not { } controller) return;
        // One receiving component on the animator's own object is enough; parents and children are
        // not searched.
        foreach (var state in controller.States)
            foreach (var evt in state.Clip.Events)
                if (!o.Components.Any(c => evt.IsReceivedBy(c.GetType())))
                    Problems.Add($"{PathOf(o)}: event '{evt.FunctionName}' of clip '{state.Clip.Name}' ({controller.Name}) reaches no component");
    }

    private void CheckBindings(SceneObject o, Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Fields))
            {
                // UiEvent bindings are resolved with no value type, those of a UiValueEvent with
                // its type argument: a UiValueEvent<float> field yields its Bindings and float.
                // The open generic has no instance to cast to, so the list is read by reflection,
                // and the int in nameof only supplies the field's name. A null event or any other
                // field falls to the last arm and is skipped.
                var (bindings, valueType) = f.GetValue(c) switch
                {
                    UiEvent e => (e.Bindings, null),
                    { } v when f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(UiValueEvent<>) =>
                        ((List<UiBinding>)f.FieldType.GetField(nameof(UiValueEvent<int>.Bindings))!.GetValue(v)!, f.FieldType.GetGenericArguments()[0]),
                    _ => ((List<UiBinding>?)null, (Type?)null),
                };
                if (bindings == null) continue;
                foreach (var b in bindings)
                    if (!b.Resolves(valueType))
                        Problems.Add($"{PathOf(o)}: {t.Name}.{f.Name} binding {b} finds no target method");
            }
        }
    }

    private void Visit(object? value)
    {
        // Adding to the seen set is the last test, so only objects that can be walked are
        // recorded, and one met before stops here.
        if (value is null or string or Delegate || value.GetType().IsValueType || !_seen.Add(value)) return;
        switch (value)
        {
            case ObjectTemplate template:
                Visit(template.Root);
                return;
            case SceneObject o:
                _objects.Add(o);
                for (var i = 0; i < o.Transform.ChildCount; i++) Visit(o.Transform.GetChild(i).Object);
                // The fields are read directly, because Visit on a component only leads back to
                // its object, which is already marked as seen by now.
                foreach (var c in o.Components) VisitFields(c);
                return;
            case Component c:
                // A reference to a component brings in its whole object and everything below it,
                // but not the object's parents.
                Visit(c.Object);
                return;
            // Must come before the IEnumerable case: a generic dictionary enumerates as key-value
            // pairs, which are structs and would be dropped at the top. Only values are followed,
            // not keys.
            case IDictionary d:
                foreach (var v in d.Values) Visit(v);
                return;
            case IEnumerable items when HoldsReferences(value.GetType()):
                foreach (var v in items) Visit(v);
                return;
        }
        // Other classes are opened only when they come from the assembly that defines
        // WarriorAttack, which keeps the walk out of the runtime's own objects.
        if (value.GetType().Assembly == typeof(WarriorAttack).Assembly) VisitFields(value);
    }

    private void VisitFields(object value)
    {
        // Climbs from the concrete type and stops before Component, whose own fields are not
        // followed. Fields of a value type are skipped, so a reference held inside a struct is not
        // reached.
        for (var t = value.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Fields))
                if (!f.FieldType.IsValueType) Visit(f.GetValue(value));
    }

    /// <summary>
    /// Spares the walk from boxing plain numbers: int[] and List&lt;int&gt; give false,
    /// List&lt;SceneObject&gt; gives true. A non-generic collection counts as holding references,
    /// since its type does not tell.
    /// </summary>
    private static bool HoldsReferences(Type type) =>
        type.IsArray ? !type.GetElementType()!.IsValueType : !type.IsGenericType || type.GetGenericArguments().Any(a => !a.IsValueType);

    /// <summary>
    /// Yields the direct children of invent, then the entries of both hero lists. A null invent
    /// gives no cards and null entries are left out, so neither fails the contract.
    /// </summary>
    private static IEnumerable<SceneObject> Buttons(OpenWarrior open)
    {
        var cards = open.invent?.Transform;
        for (var k = 0; cards != null && k < cards.ChildCount; k++) yield return cards.GetChild(k).Object;
        foreach (var b in open.General.Concat(open.GeneralInInventory))
            if (b != null) yield return b;
    }

    /// <summary>
    /// Gives null for a missing parent or an index past the end, so calls can be nested and a wrong
    /// hierarchy fails its contract instead of throwing.
    /// </summary>
    private static Transform? Child(Transform? parent, int index) =>
        parent != null && index < parent.ChildCount ? parent.GetChild(index) : null;

    private static bool Has<T>(Component c, int index) where T : class => Child(c.Transform, index)?.Object.GetComponent<T>() != null;

    /// <summary>
    /// Searches down from the child and includes inactive objects, so a text that is hidden at
    /// first still satisfies the contract.
    /// </summary>
    private static bool HasBelow<T>(Component c, int index) where T : class =>
        Child(c.Transform, index)?.Object.GetComponentInChildren<T>(includeInactive: true) != null;

    /// <summary>
    /// Recurses up to the root and joins the names on the way back, as in Canvas/Panel/Button.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Transform.Parent is { } p ? PathOf(p.Object) + "/" + o.Name : o.Name;
}

/// <summary>
/// Holds runs only on components that are instances of Type, so it may cast to it; What is the
/// expectation printed when it returns false.
/// </summary>
internal sealed record ChildContract(Type Type, string What, Func<Component, bool> Holds);
