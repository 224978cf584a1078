using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Rendering;

/// <summary>One GLSL 330 pass that applies a post-processing profile: its grading, then its filter.</summary>
internal sealed class FilterShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int filterMode;
        uniform vec3 tint;
        uniform float saturation;
        uniform float contrast;
        uniform float pixelScale;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * tint;
            c = mix(vec3(dot(c, luma)), c, saturation);
            c = (c - 0.5) * contrast + 0.5;
            if (filterMode == 1) {
                c = vec3(dot(c, luma));
            } else if (filterMode == 2) {
                c = vec3(dot(c, vec3(0.393, 0.769, 0.189)), dot(c, vec3(0.349, 0.686, 0.168)), dot(c, vec3(0.272, 0.534, 0.131)));
            } else if (filterMode == 3) {
                float row = mod(floor(gl_FragCoord.y / pixelScale), 3.0);
                c *= row < 1.0 ? 0.55 : 1.05;
                vec2 d = fragTexCoord - 0.5;
                c *= 1.0 - dot(d, d) * 0.6;
            } else if (filterMode == 4) {
                float l = dot(c, luma);
                c = mix(vec3(l), c, 1.35);
                c = (c - 0.5) * 1.8 + 0.5;
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int modeAt;
    private readonly int tintAt;
    private readonly int saturationAt;
    private readonly int contrastAt;
    private readonly int pixelScaleAt;

    public FilterShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        modeAt = Raylib.GetShaderLocation(shader, "filterMode");
        tintAt = Raylib.GetShaderLocation(shader, "tint");
        saturationAt = Raylib.GetShaderLocation(shader, "saturation");
        contrastAt = Raylib.GetShaderLocation(shader, "contrast");
        pixelScaleAt = Raylib.GetShaderLocation(shader, "pixelScale");
    }

    /// <summary>The shader compiled; without it the world is drawn unfiltered.</summary>
    public bool IsReady => Raylib.IsShaderValid(shader);

    /// <summary>Begins shader mode with the profile's values; pixelScale is target pixels per screen pixel.</summary>
    public void Begin(PostProcessProfile profile, float pixelScale)
    {
        Raylib.SetShaderValue(shader, modeAt, (int)profile.Filter, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, tintAt, new Vector3(profile.Tint.R, profile.Tint.G, profile.Tint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, saturationAt, profile.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, contrastAt, profile.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, pixelScaleAt, pixelScale, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
    }

    public void Unload() => Raylib.UnloadShader(shader);
}
