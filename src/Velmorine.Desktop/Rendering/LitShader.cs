using System.Numerics;
using Raylib_cs;
using Velmorine.Desktop.Hosting;
using Velmorine.Engine.Rendering;

namespace Velmorine.Desktop.Rendering;

/// <summary>The one scene shader, loaded from the shipped files, and its scene-wide uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogLoc;
    private readonly int unlitLoc;
    private readonly int bendLoc;
    private readonly int bendBiasLoc;
    private float currentUnlit = -1f;

    private LitShader(Shader shader)
    {
        Shader = shader;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogLoc = Raylib.GetShaderLocation(shader, "fog");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        bendLoc = Raylib.GetShaderLocation(shader, "bend");
        bendBiasLoc = Raylib.GetShaderLocation(shader, "bendBias");
    }

    /// <summary>The raylib shader.</summary>
    public Shader Shader { get; }

    /// <summary>Loads and compiles the shader; a missing or broken file stops start-up naming it.</summary>
    public static LitShader Load()
    {
        string vertex = AssetFiles.Shader(AssetFiles.LitVertexShader);
        string fragment = AssetFiles.Shader(AssetFiles.LitFragmentShader);
        var shader = Raylib.LoadShader(vertex, fragment);

        // raylib hands back its default shader when compiling or linking fails.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new StartupException($"Velmorine cannot start: the shader '{vertex}' with '{fragment}' does not compile or link (see the log above).");
        }

        int instanceLoc = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        if (instanceLoc < 0)
        {
            Raylib.UnloadShader(shader);
            throw new StartupException($"Velmorine cannot start: the shader '{vertex}' has no 'instanceTransform' input.");
        }

        // raylib 5.5 feeds instanced transforms to the attribute recorded in the model-matrix slot.
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLoc;
        }

        return new LitShader(shader);
    }

    /// <summary>Sends the light, fog and bend of <paramref name="settings"/>.</summary>
    public void Apply(RenderSettings settings)
    {
        var dir = settings.LightDirection;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        Set(lightDirectionLoc, dir);
        Set(lightColorLoc, Rgb(settings.LightColor));
        Set(ambientColorLoc, Rgb(settings.AmbientColor));
        Set(fogColorLoc, Rgb(settings.FogColor));
        float fogHeight = float.IsFinite(settings.FogHeight) ? settings.FogHeight : -1e30f;
        Set(fogLoc, new Vector3(settings.FogStart, settings.FogEnd, fogHeight));
        Set(bendLoc, new Vector3(settings.BendX, settings.BendY, settings.CurvedWorld ? 1f : 0f));
        Raylib.SetShaderValue(Shader, bendBiasLoc, new Vector2(settings.BiasX, settings.BiasY), ShaderUniformDataType.Vec2);
        currentUnlit = -1f;
    }

    /// <summary>
    /// Sends the light of <paramref name="settings"/> without fog or bend, for a model shown up close in the
    /// UI, where the world's distances mean nothing.
    /// </summary>
    public void ApplyStudio(RenderSettings settings)
    {
        Apply(settings);
        Set(fogLoc, new Vector3(1e29f, 1e30f, -1e30f));
        Set(bendLoc, Vector3.Zero);
    }

    /// <summary>Switches between lit and unlit drawing for the following meshes.</summary>
    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value != currentUnlit)
        {
            currentUnlit = value;
            Raylib.SetShaderValue(Shader, unlitLoc, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int loc, Vector3 value) => Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
