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
    private readonly int groundAmbientColorLoc;
    private readonly int fillDirectionLoc;
    private readonly int fillColorLoc;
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
        groundAmbientColorLoc = Raylib.GetShaderLocation(shader, "groundAmbientColor");
        fillDirectionLoc = Raylib.GetShaderLocation(shader, "fillDirection");
        fillColorLoc = Raylib.GetShaderLocation(shader, "fillColor");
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

    /// <summary>
    /// The light a model shown up close in the UI gets, whatever the scene's: a key from above the
    /// viewer's left shoulder (the view looks along +z at the model's front) and a cool fill from the right.
    /// </summary>
    public static readonly Vector3 StudioKeyDirection = Vector3.Normalize(new Vector3(0.45f, -0.55f, 0.7f));

    /// <summary>The fill of a model shown in the UI.</summary>
    public static readonly Vector3 StudioFillDirection = Vector3.Normalize(new Vector3(-0.7f, -0.1f, 0.7f));

    /// <summary>Sends the light, fog and bend of <paramref name="settings"/>.</summary>
    public void Apply(RenderSettings settings)
    {
        Set(lightDirectionLoc, Direction(settings.LightDirection, -Vector3.UnitY));
        Set(lightColorLoc, Rgb(settings.LightColor));
        Set(ambientColorLoc, Rgb(settings.AmbientColor));
        Set(groundAmbientColorLoc, Rgb(settings.GroundAmbientColor ?? settings.AmbientColor));
        Set(fillDirectionLoc, Direction(settings.FillDirection, Vector3.UnitY));
        Set(fillColorLoc, Rgb(settings.FillColor));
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
        Set(lightDirectionLoc, StudioKeyDirection);
        Set(fillDirectionLoc, StudioFillDirection);
        Set(fillColorLoc, Rgb(settings.LightColor) * 0.3f);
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

    private static Vector3 Direction(Vector3 d, Vector3 whenNone) => d.LengthSquared() > 1e-8f && float.IsFinite(d.LengthSquared()) ? Vector3.Normalize(d) : whenNone;
}
