namespace Tarvolen.Platform.Objects;

/// <summary>How a template copy treats a value of some declared type.</summary>
internal enum CopyKind
{
    /// <summary>Plain values, strings, content records, templates, shared assets: the same value.</summary>
    Keep,

    /// <summary>A struct with fields that hold references: copied by value, those fields by their rules.</summary>
    Struct,

    /// <summary>Delegates: listeners added in code are not carried; the copy keeps its default.</summary>
    Skip,

    /// <summary>Objects, transforms, components: the copy's own when inside the template, else the same.</summary>
    Remap,

    /// <summary>A plain class built fresh, its authored fields copied by the same rules.</summary>
    Record,

    Array,
    List,
    Dictionary,

    /// <summary>A multi-dimensional array: its elements are kept as they are.</summary>
    ArrayClone,

    /// <summary>Decided by the runtime type (object, interfaces, abstract classes).</summary>
    Dynamic,
}
