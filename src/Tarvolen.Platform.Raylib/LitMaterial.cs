/*
 * Holds the single material that SceneRenderer's own figure path draws with, along with its light
 * state. SetLighting runs first and stores the frame's light and ambient; SetColor then runs
 * before each figure and changes the shared material in place, so a figure must be drawn before
 * the next colour is set. With a working shader the light is computed on the GPU; without one,
 * SetColor multiplies it into the colour on the CPU.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolen.Platform.Rendering;
using Color = Tarvolen.Platform.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Tarvolen.Platform.Raylib;

/// <summary>
/// One directional light plus ambient, per pixel: colour × (ambient + light · max(n·l, 0)).
/// Normals and the light stay in the engine's world space; only the projection mirrors.
/// </summary>
internal sealed class LitMaterial : IDisposable
{
    /// <summary>
    /// The attribute and matrix names here, and colDiffuse below, are the library's default names,
    /// which it looks up and fills in by itself. Renaming one would leave it unset; the other
    /// uniforms are set by this class.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points the way the light travels, hence the minus. Under (0, -1, 0) an
    /// upward normal gives lambert 1, while a downward one gives -1, clamped to 0, and keeps only
    /// ambient. With unlit at 1 the mix returns the plain colour; alpha is never lit.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float lambert = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightColor * lambert);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _unlitLoc;
    private Material _material;
    /// <summary>
    /// Starts at a value SetColor never produces, so its first call always uploads the uniform.
    /// </summary>
    private float _unlit = -1;
    private Vector3 _ambient;
    private Vector3 _light;

    public LitMaterial()
    {
        _material = Rl.LoadMaterialDefault();
        var shader = Rl.LoadShaderFromMemory(VertexShader, FragmentShader);
        // A failed load can hand back the library's default shader, which counts as valid, so the
        // id is compared too.
        HasShader = Rl.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (HasShader)
        {
            _material.Shader = shader;
            _lightDirectionLoc = Rl.GetShaderLocation(shader, "lightDirection");
            _lightColorLoc = Rl.GetShaderLocation(shader, "lightColor");
            _ambientLoc = Rl.GetShaderLocation(shader, "ambientColor");
            _unlitLoc = Rl.GetShaderLocation(shader, "unlit");
        }
    }

    /// <summary>False where the driver refused the shader: colours are then lit once per figure.</summary>
    public bool HasShader { get; }

    public Material Material => _material;

    public void SetLighting(RenderingSystem rendering)
    {
        var light = rendering.MainLight;
        var direction = light != null ? Vector3.Normalize(light.Direction) : new Vector3(0, -1, 0);
        var colour = light != null ? light.Color : Color.Black;
        var intensity = light?.Intensity ?? 0f;
        // Stored even without a shader, because SetColor's fallback reads both vectors. With no
        // main light this is zero and only ambient remains.
        _light = new Vector3(colour.R, colour.G, colour.B) * intensity;
        _ambient = new Vector3(rendering.AmbientColor.R, rendering.AmbientColor.G, rendering.AmbientColor.B);
        if (!HasShader) return;
        var shader = _material.Shader;
        Rl.SetShaderValue(shader, _lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _lightColorLoc, _light, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _ambientLoc, _ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the figure's colour; without the shader, bakes in the light for an upward-facing surface.</summary>
    public unsafe void SetColor(Color color, bool unlit)
    {
        if (HasShader)
        {
            var u = unlit ? 1f : 0f;
            // A uniform keeps its value between draws, so it is sent only when the flag changes.
            if (u != _unlit)
            {
                _unlit = u;
                Rl.SetShaderValue(_material.Shader, _unlitLoc, u, ShaderUniformDataType.Float);
            }
        }
        else if (!unlit)
        {
            // With ambient 0.2 and light 0.5, a channel of 0.8 becomes 0.8 × (0.2 + 0.35) = 0.44.
            // Alpha is left alone.
            var f = _ambient + _light * 0.7f;
            color = new Color(color.R * f.X, color.G * f.Y, color.B * f.Z, color.A);
        }
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = ToNative(color);
    }

    public static Raylib_cs.Color ToNative(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Also unloads the custom shader attached to the material, so that needs no separate call.
        Rl.UnloadMaterial(_material);
    }
}
