using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// Lit figures drawn one call per mesh: each figure's transform, normal matrix, colour and unlit flag
/// travel as per-instance attributes. The light is <see cref="LitMaterial"/>'s, computed the same way
/// (colour × (ambient + light · max(n·l, 0))) but at each corner instead of each pixel. A batch for
/// meshes of flat faces takes each face's shade from one corner instead of blending the corners'
/// equal shades across it: the same pixels, without a colour to interpolate at each of them.
/// </summary>
internal sealed unsafe class FigureBatch : IDisposable
{
    // Slots the generated meshes leave free (they fill position 0, texcoord 1 and normal 2).
    private const uint ModelLocation = 6;
    private const uint NormalLocation = 10;
    private const uint ColorLocation = 13;
    private const int GlFloat = 0x1406;

    // Lit at the corners: a software renderer pays for each pixel's work, and over the small faces of
    // a figure the blend of corner shades reads the same as shading every pixel.
    private static string VertexShader(string qualifier) => $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceModel;
        layout(location = 10) in vec4 instanceNormal0;
        layout(location = 11) in vec4 instanceNormal1;
        layout(location = 12) in vec4 instanceNormal2;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        {{qualifier}}out vec4 fragColor;
        void main()
        {
            mat3 normalMatrix = mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz);
            float lambert = max(dot(normalize(normalMatrix * vertexNormal), -lightDirection), 0.0);
            vec3 lit = instanceColor.rgb * (ambientColor + lightColor * lambert);
            fragColor = vec4(mix(lit, instanceColor.rgb, instanceNormal0.w), instanceColor.a);
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    private static string FragmentShader(string qualifier) => $$"""
        #version 330
        {{qualifier}}in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLoc;
    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private uint _buffer;
    private int _capacity;

    public FigureBatch(bool flatFaces)
    {
        var qualifier = flatFaces ? "flat " : "";
        _shader = Rl.LoadShaderFromMemory(VertexShader(qualifier), FragmentShader(qualifier));
        IsReady = Rl.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady) return;
        _viewProjectionLoc = Rl.GetShaderLocation(_shader, "viewProjection");
        _lightDirectionLoc = Rl.GetShaderLocation(_shader, "lightDirection");
        _lightColorLoc = Rl.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Rl.GetShaderLocation(_shader, "ambientColor");
    }

    /// <summary>False where the driver refused the shader; the figures are then drawn one by one.</summary>
    public bool IsReady { get; }

    /// <summary>Takes the light and the current view and projection for the draws that follow.</summary>
    public void Begin(RenderingSystem rendering)
    {
        var (direction, lightColor, ambient) = LightOf(rendering);
        // The window library's matrices are in column-vector form: projection after view.
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLoc, viewProjection);
        Rl.SetShaderValue(_shader, _lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>The shade the shader gives the figure's surface where it faces <paramref name="normal"/>.</summary>
    public static Rendering.Color Shade(RenderingSystem rendering, in FigureInstance figure, Vector3 normal)
    {
        var (direction, lightColor, ambient) = LightOf(rendering);
        var c = figure.Color;
        var rgb = new Vector3(c.X, c.Y, c.Z);
        if (figure.Normal0.W < 0.5f) rgb *= ambient + lightColor * MathF.Max(Vector3.Dot(normal, -direction), 0f);
        return new Rendering.Color(Math.Clamp(rgb.X, 0f, 1f), Math.Clamp(rgb.Y, 0f, 1f), Math.Clamp(rgb.Z, 0f, 1f), c.W);
    }

    private static (Vector3 Direction, Vector3 Light, Vector3 Ambient) LightOf(RenderingSystem rendering)
    {
        var light = rendering.MainLight;
        var direction = light != null ? Vector3.Normalize(light.Direction) : new Vector3(0, -1, 0);
        var colour = light != null ? light.Color : Rendering.Color.Black;
        var lightColor = new Vector3(colour.R, colour.G, colour.B) * (light?.Intensity ?? 0f);
        var ambient = new Vector3(rendering.AmbientColor.R, rendering.AmbientColor.G, rendering.AmbientColor.B);
        return (direction, lightColor, ambient);
    }

    /// <summary>Draws <paramref name="count"/> copies of the mesh in one call.</summary>
    public void Draw(Mesh mesh, ReadOnlySpan<FigureInstance> instances)
    {
        if (instances.IsEmpty) return;
        Upload(instances);
        Rlgl.EnableShader(_shader.Id);
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(_buffer);
        var stride = FigureInstance.Floats * sizeof(float);
        for (uint c = 0; c < 4; c++) Attribute(ModelLocation + c, stride, (int)c * 4);
        for (uint c = 0; c < 3; c++) Attribute(NormalLocation + c, stride, 16 + (int)c * 4);
        Attribute(ColorLocation, stride, 28);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Length);
        for (uint i = ModelLocation; i <= ColorLocation; i++)
        {
            Rlgl.SetVertexAttributeDivisor(i, 0);
            Rlgl.DisableVertexAttribute(i);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void End() => Rlgl.DisableShader();

    private static void Attribute(uint location, int stride, int floatOffset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, stride, floatOffset * sizeof(float));
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private void Upload(ReadOnlySpan<FigureInstance> instances)
    {
        var bytes = instances.Length * FigureInstance.Floats * sizeof(float);
        fixed (FigureInstance* data = instances)
        {
            if (instances.Length > _capacity)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _capacity = Math.Max(instances.Length, _capacity * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _capacity * FigureInstance.Floats * sizeof(float), true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        if (IsReady) Rl.UnloadShader(_shader);
    }
}
