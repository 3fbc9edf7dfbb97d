/*
 * Turns the rules of FieldCopier into compiled delegates, one plan per type, cached for the life
 * of the process. CopyContext drives it: it looks a value up in its map first, then asks the plan
 * to create, fill or copy it, and the compiled code calls back into the context for nested values.
 * Plans hold no state of a single copy, so all copies share them.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tarvolen.Platform.Objects;

/// <summary>
/// How to copy one type, compiled once: a constructor delegate and a field copier for components
/// and sub-records, a struct copier, a value copier for values met through object, interfaces and
/// open hierarchies.
/// Parts compile on first use, so types that refer to themselves build without recursion.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Cache = new();

    /// <summary>
    /// Each delegate is compiled by the first call that needs it. Threads racing here may compile
    /// the same one twice, which only costs time, as either result behaves alike.
    /// </summary>
    private Func<object>? _create;
    private Action<object, object, CopyContext>? _copyFields;
    private Func<object, CopyContext, object?>? _copyValue;
    private Delegate? _copyStruct;

    private CopyPlan(Type type) => Type = type;

    public Type Type { get; }

    public static CopyPlan For(Type type) => Cache.GetOrAdd(type, static t => new CopyPlan(t));

    public object Create() => (_create ??= CompileCreate())();

    public void CopyFields(object source, object target, CopyContext context) =>
        (_copyFields ??= CompileCopyFields())(source, target, context);

    /// <summary>Copies a value whose runtime type is this plan's type and which the copy has not met yet.</summary>
    public object? CopyValue(object value, CopyContext context) => (_copyValue ??= CompileCopyValue())(value, context);

    /// <summary>
    /// T must be exactly this plan's Type: the delegate is stored untyped and the cast fails for
    /// any other T. Being generic, it copies without boxing the struct.
    /// </summary>
    public T CopyStruct<T>(T value, CopyContext context) =>
        ((Func<T, CopyContext, T>)(_copyStruct ??= CompileCopyStruct<T>()))(value, context);

    private Func<T, CopyContext, T> CompileCopyStruct<T>()
    {
        var value = Expression.Parameter(typeof(T), "value");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        return Expression.Lambda<Func<T, CopyContext, T>>(FieldCopier.StructCopy(typeof(T), value, context), value, context).Compile();
    }

    private Func<object> CompileCreate()
    {
        // Non-public constructors count here, so a component may hide its own;
        // FieldCopier.Classify accepts only public ones for records.
        var ctor = Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null || Type.IsAbstract)
        {
            var what = typeof(Component).IsAssignableFrom(Type) ? "component" : "type";
            // The failure is itself the cached delegate, so building a plan never throws for this;
            // each Create does.
            return () => throw new InvalidOperationException(
                $"Cannot copy {what} {Type.FullName}: a template copy needs a parameterless constructor.");
        }
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    private Action<object, object, CopyContext> CompileCopyFields()
    {
        // Stopping before Component keeps its enabled flag, owner and lifecycle flags out of the
        // copy. For B : A : Component, the authored fields of B and then A are carried.
        var stop = typeof(Component).IsAssignableFrom(Type) ? typeof(Component) : typeof(object);
        var fields = FieldCopier.AuthoredFields(Type, stop);
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        var typedSource = Expression.Variable(Type, "from");
        var typedTarget = Expression.Variable(Type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, Type)),
            Expression.Assign(typedTarget, Expression.Convert(target, Type)),
        };
        body.AddRange(FieldCopier.Assignments(fields, typedSource, typedTarget, context));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object, CopyContext>>(
            Expression.Block(new[] { typedSource, typedTarget }, body), source, target, context).Compile();
    }

    private Func<object, CopyContext, object?> CompileCopyValue()
    {
        // Type is the value's runtime type here, so Classify never answers Dynamic and the
        // dispatch cannot loop.
        switch (FieldCopier.Classify(Type, exact: true))
        {
            case CopyKind.Skip:
                return static (_, _) => null;
            case CopyKind.Record:
                return (value, context) => context.CopyRecordFresh(value, this);
            case CopyKind.Struct:
            case CopyKind.Array:
            case CopyKind.List:
            case CopyKind.Dictionary:
            case CopyKind.ArrayClone:
                {
                    var value = Expression.Parameter(typeof(object), "value");
                    var context = Expression.Parameter(typeof(CopyContext), "context");
                    // Never null for these five kinds, because Build yields an expression for
                    // each. No existing collection is passed, so an array or list reached this way
                    // is made new even in a renewal.
                    var body = FieldCopier.Build(Type, Expression.Convert(value, Type), context, exact: true)!;
                    return Expression.Lambda<Func<object, CopyContext, object?>>(
                        Expression.Convert(body, typeof(object)), value, context).Compile();
                }
            // Keep and Remap end here. Callers have already searched the context's map, so an
            // object or component arriving here lies outside the template and stays the same
            // reference.
            default:
                return static (value, _) => value;
        }
    }
}
