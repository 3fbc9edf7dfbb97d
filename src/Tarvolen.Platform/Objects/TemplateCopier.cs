namespace Tarvolen.Platform.Objects;

/// <summary>
/// Builds a detached copy of a template tree in two passes: first every object and every freshly
/// constructed component (so that the map from template parts to copies is complete), then the
/// authored fields of each component, with references into the tree remapped.
/// </summary>
internal static class TemplateCopier
{
    private const int RootRoom = 2;

    public static SceneObject Copy(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Root;
        if (root.World != null)
            throw new InvalidOperationException($"Template '{root.Name}' has been moved into a world; only a detached tree can be copied.");

        var objects = 0;
        var components = 0;
        Count(root, ref objects, ref components);
        // Objects and transforms, components, and room for sub-records and collections.
        var context = CopyContext.Rent(objects * 2 + components * 2, template.ReuseCopies ? CopyMode.Kept : CopyMode.Plain);
        try
        {
            var copy = CopyTree(root, null, context);
            CopyFields(root, copy, context);
            return copy;
        }
        finally
        {
            CopyContext.Return(context);
        }
    }

    /// <summary>
    /// Makes a parked copy of the template read as a new copy again: the template's names, layers, active
    /// flags, placements and authored fields, each component back at the start of its lifecycle. The caller
    /// knows the copy still has the template's shape (<see cref="SameShape"/>) and has set its tags.
    /// </summary>
    public static void Renew(ObjectTemplate template, SceneObject copy)
    {
        var objects = 0;
        var components = 0;
        Count(template.Root, ref objects, ref components);
        var context = CopyContext.Rent(objects * 2 + components * 2, CopyMode.Renew);
        try
        {
            RenewTree(template.Root, copy, context);
            CopyFields(template.Root, copy, context);
        }
        finally
        {
            CopyContext.Return(context);
        }
    }

    /// <summary>The same objects and component types, in the same order, as the template's tree.</summary>
    public static bool SameShape(SceneObject source, SceneObject copy)
    {
        var from = source.Components;
        var to = copy.Components;
        if (from.Count != to.Count || source.Transform.ChildCount != copy.Transform.ChildCount) return false;
        for (var i = 0; i < from.Count; i++)
            if (from[i].GetType() != to[i].GetType()) return false;
        for (var i = 0; i < source.Transform.ChildCount; i++)
            if (!SameShape(source.Transform.GetChild(i).Object, copy.Transform.GetChild(i).Object)) return false;
        return true;
    }

    private static void RenewTree(SceneObject source, SceneObject copy, CopyContext context)
    {
        copy.Generation++;
        copy.Name = source.Name;
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalFrom(source.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);

        var from = source.Components;
        var to = copy.Components;
        for (var i = 0; i < from.Count; i++)
        {
            to[i].Renew(from[i].Enabled);
            context.Add(from[i], to[i]);
        }

        var t = source.Transform;
        for (var i = 0; i < t.ChildCount; i++) RenewTree(t.GetChild(i).Object, copy.Transform.GetChild(i).Object, context);
        copy.SetActive(source.ActiveSelf);
    }

    private static void Count(SceneObject obj, ref int objects, ref int components)
    {
        objects++;
        components += obj.Components.Count;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Count(t.GetChild(i).Object, ref objects, ref components);
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, CopyContext context)
    {
        var copy = new SceneObject(source.Name, source.Components.Count) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.CopyLocalFrom(source.Transform);
        parent?.AddChildLinkForCopy(copy.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);

        var list = source.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var original = list[i];
            var component = (Component)CopyPlan.For(original.GetType()).Create();
            copy.Attach(component);
            component.Enabled = original.Enabled;
            context.Add(original, component);
        }

        var t = source.Transform;
        // A copy's root takes effects struck on it (a drain, a rune's mark) as children: room for them, so the
        // first one does not grow a full list.
        if (parent == null && t.ChildCount > 0) copy.Transform.MakeRoomForChildren(t.ChildCount + RootRoom);
        for (var i = 0; i < t.ChildCount; i++) CopyTree(t.GetChild(i).Object, copy.Transform, context);

        // After the children are linked, so that they read as inactive in the hierarchy too.
        if (!source.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyFields(SceneObject source, SceneObject copy, CopyContext context)
    {
        var from = source.Components;
        var to = copy.Components;
        for (var i = 0; i < from.Count; i++) CopyPlan.For(from[i].GetType()).CopyFields(from[i], to[i], context);
        var t = source.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            CopyFields(t.GetChild(i).Object, copy.Transform.GetChild(i).Object, context);
    }
}
