/*
 * Rebuilds an unindexed mesh as an indexed one by giving equal corners one shared index. Weld
 * first finds the distinct corners in managed memory, then fills native arrays, uploads them and
 * unloads the input. A cube of 36 loose vertices with a normal and texture corner per face ends up
 * with 24, since corners on different faces differ in normal.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// Turns a generated mesh whose triangles each carry their own three vertices into the same
/// triangles over shared vertices. The picture is unchanged (every corner keeps its position, normal
/// and texture place); a software renderer then shades each shared corner once instead of up to six times.
/// </summary>
internal static unsafe class MeshWelder
{
    /// <summary>
    /// The caller must go on with the returned mesh only: after welding, the one passed in has been
    /// unloaded. On an early return it is the same mesh, untouched.
    /// </summary>
    public static Mesh Weld(Mesh loose)
    {
        if (loose.Indices != null || loose.Vertices == null || loose.Normals == null) return loose;
        var n = loose.VertexCount;
        var corners = new Dictionary<Corner, ushort>();
        var indices = new ushort[n];
        var unique = new List<Corner>();
        for (var i = 0; i < n; i++)
        {
            var c = new Corner(loose, i);
            if (!corners.TryGetValue(c, out var at))
            {
                // Indices are 16-bit, so 65,536 distinct corners (0 to 65535) still fit and the
                // next one gives up. No native memory has been allocated yet, so nothing needs
                // freeing.
                if (unique.Count > ushort.MaxValue) return loose;
                at = (ushort)unique.Count;
                corners[c] = at;
                unique.Add(c);
            }
            indices[i] = at;
        }

        // The arrays come from the library's allocator because UnloadMesh later frees them with
        // it.
        var welded = new Mesh
        {
            VertexCount = unique.Count,
            TriangleCount = loose.TriangleCount,
            Vertices = (float*)Rl.MemAlloc((uint)(unique.Count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(unique.Count * 3 * sizeof(float))),
            TexCoords = loose.TexCoords != null ? (float*)Rl.MemAlloc((uint)(unique.Count * 2 * sizeof(float))) : null,
            Indices = (ushort*)Rl.MemAlloc((uint)(n * sizeof(ushort))),
        };
        for (var v = 0; v < unique.Count; v++)
        {
            var c = unique[v];
            welded.Vertices[v * 3] = c.Px;
            welded.Vertices[v * 3 + 1] = c.Py;
            welded.Vertices[v * 3 + 2] = c.Pz;
            welded.Normals[v * 3] = c.Nx;
            welded.Normals[v * 3 + 1] = c.Ny;
            welded.Normals[v * 3 + 2] = c.Nz;
            if (welded.TexCoords != null)
            {
                welded.TexCoords[v * 2] = c.U;
                welded.TexCoords[v * 2 + 1] = c.V;
            }
        }
        for (var i = 0; i < n; i++) welded.Indices[i] = indices[i];
        Rl.UploadMesh(ref welded, false);
        Rl.UnloadMesh(loose);
        return welded;
    }

    /// <summary>
    /// Record equality compares the floats without tolerance, so corners that differ by a rounding
    /// error stay separate. Missing texture coordinates count as 0 and do not affect the match.
    /// </summary>
    private readonly record struct Corner(float Px, float Py, float Pz, float Nx, float Ny, float Nz, float U, float V)
    {
        public Corner(Mesh m, int i)
            : this(m.Vertices[i * 3], m.Vertices[i * 3 + 1], m.Vertices[i * 3 + 2],
                m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2],
                m.TexCoords != null ? m.TexCoords[i * 2] : 0f, m.TexCoords != null ? m.TexCoords[i * 2 + 1] : 0f)
        {
        }
    }
}
