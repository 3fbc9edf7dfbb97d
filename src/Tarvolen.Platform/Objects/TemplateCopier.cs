using System.Reflection;

namespace Tarvolen.Platform.Objects;

/// <summary>Builds a detached copy of a template tree. (First cut: shallow field copy.)</summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(ObjectTemplate template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template.Root, null, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        parent?.AddChildLinkForCopy(dst.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                f.SetValue(cc, f.GetValue(c));
            cc.Enabled = c.Enabled;
            dst.Attach(cc);
            map[c] = cc;
        }
        for (var i = 0; i < src.Transform.ChildCount; i++) CopyTree(src.Transform.GetChild(i).Object, dst.Transform, map);
        return dst;
    }
}
