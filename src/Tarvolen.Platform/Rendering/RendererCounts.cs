using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Rendering;

/// <summary>The renderers of a template's tree by kind, and the objects that carry them (one visibility group each).</summary>
internal struct RendererCounts
{
    public int Meshes;
    public int Particles;
    public int Lines;
    public int Groups;
    public int MostInGroup;

    /// <summary>Adds one part's own renderers, not its children's.</summary>
    public void Count(SceneObject part)
    {
        var here = 0;
        var list = part.Components;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case MeshRenderer: Meshes++; here++; break;
                case ParticleBurst: Particles++; here++; break;
                case LineRenderer: Lines++; here++; break;
            }
        }
        if (here == 0) return;
        Groups++;
        MostInGroup = Math.Max(MostInGroup, here);
    }
}
