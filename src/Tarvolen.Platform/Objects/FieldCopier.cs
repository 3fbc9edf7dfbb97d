using System.Linq.Expressions;
using System.Reflection;

namespace Tarvolen.Platform.Objects;

/// <summary>
/// The copy rules, turned into expressions once per type: which fields a copy carries and how
/// each value is carried (kept, remapped, rebuilt).
/// </summary>
internal static class FieldCopier
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo RemapMethod = Method(nameof(CopyContext.Remap));
    private static readonly MethodInfo CopyAnyMethod = Method(nameof(CopyContext.CopyAny));
    private static readonly MethodInfo CopyRecordMethod = Method(nameof(CopyContext.CopyRecord));
    private static readonly MethodInfo CopyArrayMethod = Method(nameof(CopyContext.CopyArray));
    private static readonly MethodInfo CopyListMethod = Method(nameof(CopyContext.CopyList));
    private static readonly MethodInfo CopyDictionaryMethod = Method(nameof(CopyContext.CopyDictionary));
    private static readonly MethodInfo CloneArrayMethod = Method(nameof(CopyContext.CloneArray));
    private static readonly MethodInfo CopyStructMethod = Method(nameof(CopyContext.CopyStruct));
    private static readonly MethodInfo SetValueMethod =
        typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), new[] { typeof(object), typeof(object) })!;

    /// <summary>Public fields not marked runtime and non-public fields marked authored, from
    /// <paramref name="type"/> up to (not including) <paramref name="stop"/>.</summary>
    public static List<FieldInfo> AuthoredFields(Type type, Type stop)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != stop && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(DeclaredInstance))
            {
                var authored = f.IsPublic
                    ? !f.IsDefined(typeof(RuntimeAttribute), false)
                    : f.IsDefined(typeof(AuthoredAttribute), false) && !f.IsDefined(typeof(RuntimeAttribute), false);
                if (authored) fields.Add(f);
            }
        }
        return fields;
    }

    /// <summary>
    /// How a value declared as <paramref name="type"/> is copied. With <paramref name="exact"/> the
    /// type is the value's runtime type, so open hierarchies need no further dispatch.
    /// </summary>
    public static CopyKind Classify(Type type, bool exact)
    {
        if (type.IsValueType) return type.IsPrimitive || type.IsEnum || !StructCarriesReferences(type) ? CopyKind.Keep : CopyKind.Struct;
        if (type == typeof(string) || type.IsPointer) return CopyKind.Keep;
        if (IsSkipped(type)) return CopyKind.Skip;
        if (IsShared(type)) return CopyKind.Keep;
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return CopyKind.Remap;
        if (type.IsArray) return type.IsSZArray ? CopyKind.Array : CopyKind.ArrayClone;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyKind.List;
            if (definition == typeof(Dictionary<,>)) return CopyKind.Dictionary;
        }
        if (type.IsInterface || type.IsAbstract) return exact ? CopyKind.Keep : CopyKind.Dynamic;
        if (type.GetConstructor(Type.EmptyTypes) != null) return CopyKind.Record;
        return exact || type.IsSealed ? CopyKind.Keep : CopyKind.Dynamic;
    }

    /// <summary>
    /// An expression that yields the copy's value for <paramref name="value"/>, or null when the
    /// value is carried as it is. Not for <see cref="CopyKind.Skip"/>. <paramref name="existing"/> reads
    /// what the copy holds now, whose array or list a renewed copy may refill rather than replace.
    /// </summary>
    public static Expression? Build(Type type, Expression value, Expression context, bool exact, Expression? existing = null)
    {
        switch (Classify(type, exact))
        {
            case CopyKind.Keep:
            case CopyKind.Skip:
                return null;
            case CopyKind.Remap:
                return Expression.Convert(Expression.Call(context, RemapMethod, value), type);
            case CopyKind.Dynamic:
                return Expression.Convert(Expression.Call(context, CopyAnyMethod, value), type);
            case CopyKind.Record:
                return Expression.Convert(
                    Expression.Call(context, CopyRecordMethod, value, Expression.Constant(CopyPlan.For(type))), type);
            case CopyKind.Struct:
                return Expression.Call(context, CopyStructMethod.MakeGenericMethod(type), value, Expression.Constant(CopyPlan.For(type)));
            case CopyKind.ArrayClone:
                return Expression.Convert(Expression.Call(context, CloneArrayMethod, value), type);
            case CopyKind.Array:
                {
                    var element = type.GetElementType()!;
                    return Expression.Call(context, CopyArrayMethod.MakeGenericMethod(element), value,
                        existing ?? Expression.Constant(null, type), ElementCopier(element));
                }
            case CopyKind.List:
                {
                    var element = type.GetGenericArguments()[0];
                    return Expression.Call(context, CopyListMethod.MakeGenericMethod(element), value,
                        existing ?? Expression.Constant(null, type), ElementCopier(element));
                }
            case CopyKind.Dictionary:
                {
                    var args = type.GetGenericArguments();
                    return Expression.Call(context, CopyDictionaryMethod.MakeGenericMethod(args),
                        value, ElementCopier(args[0]), ElementCopier(args[1]));
                }
            default:
                throw new InvalidOperationException($"No copy rule for {type}.");
        }
    }

    /// <summary>Assigns each authored field of <paramref name="target"/> from <paramref name="source"/>.</summary>
    public static List<Expression> Assignments(List<FieldInfo> fields, Expression source, Expression target, Expression context)
    {
        var body = new List<Expression>();
        foreach (var f in fields)
        {
            if (Classify(f.FieldType, false) == CopyKind.Skip) continue;
            var read = Expression.Field(source, f);
            var held = Expression.Field(target, f);
            var copied = Build(f.FieldType, read, context, false, held);
            if (f.IsInitOnly)
            {
                // A read-only value is the constructor's; a read-only collection or sub-record still
                // carries the template's contents, set through reflection as expressions cannot, unless
                // the copy's own was refilled.
                if (copied == null) continue;
                var value = Expression.Variable(typeof(object), "value");
                body.Add(Expression.Block(new[] { value },
                    Expression.Assign(value, Expression.Convert(copied, typeof(object))),
                    Expression.IfThen(Expression.ReferenceNotEqual(value, Expression.Convert(held, typeof(object))),
                        Expression.Call(Expression.Constant(f), SetValueMethod, Expression.Convert(target, typeof(object)), value))));
            }
            else
            {
                body.Add(Expression.Assign(Expression.Field(target, f), copied ?? read));
            }
        }
        return body;
    }

    /// <summary>The body of a struct copier: by value, then the fields that hold references.</summary>
    public static Expression StructCopy(Type type, Expression value, Expression context)
    {
        var copy = Expression.Variable(type, "copy");
        var body = new List<Expression> { Expression.Assign(copy, value) };
        foreach (var f in AuthoredFields(type, typeof(object)))
        {
            if (f.IsInitOnly) continue;
            var field = Expression.Field(copy, f);
            var kind = Classify(f.FieldType, false);
            if (kind == CopyKind.Skip) body.Add(Expression.Assign(field, Expression.Default(f.FieldType)));
            else if (kind != CopyKind.Keep) body.Add(Expression.Assign(field, Build(f.FieldType, field, context, false)!));
        }
        body.Add(copy);
        return Expression.Block(type, new[] { copy }, body);
    }

    private static bool StructCarriesReferences(Type type)
    {
        // Struct fields cannot nest a struct in itself, and collections are not looked into here, so this ends.
        foreach (var f in AuthoredFields(type, typeof(object)))
            if (!f.IsInitOnly && Classify(f.FieldType, false) != CopyKind.Keep) return true;
        return false;
    }

    /// <summary>Delegates, and collections of them: listeners are not carried.</summary>
    private static bool IsSkipped(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsSZArray) return IsSkipped(type.GetElementType()!);
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        return (definition == typeof(List<>) && IsSkipped(args[0]))
            || (definition == typeof(Dictionary<,>) && (IsSkipped(args[0]) || IsSkipped(args[1])));
    }

    private static Expression ElementCopier(Type element)
    {
        var delegateType = typeof(Func<,,>).MakeGenericType(element, typeof(CopyContext), element);
        var value = Expression.Parameter(element, "value");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        var body = Build(element, value, context, false);
        if (body == null) return Expression.Constant(null, delegateType);
        return Expression.Constant(Expression.Lambda(delegateType, body, value, context).Compile(), delegateType);
    }

    private static bool IsShared(Type type) =>
        typeof(ContentRecord).IsAssignableFrom(type)
        || type == typeof(ObjectTemplate)
        || type.IsDefined(typeof(SharedAttribute), true);

    private static MethodInfo Method(string name) =>
        typeof(CopyContext).GetMethod(name, BindingFlags.Instance | BindingFlags.Public)!;
}
