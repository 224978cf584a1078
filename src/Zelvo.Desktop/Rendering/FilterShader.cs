/*
 * Compiles the shader once, remembers where its uniforms live, and uploads fresh values to them
 * for each pass. RaylibRenderer calls Begin, draws the picture's texture as one quad, then ends
 * shader mode itself, since nothing here does. Uniform values stay in the GL program between
 * passes, so Begin resends the switches that decide which of the others are read. The GLSL text,
 * the location fields and Stage must agree on names, types and the two-profile limit.
 */
using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// One GLSL 330 pass that applies one post-processing profile or two in turn: the picture (its
/// colours premultiplied) laid over the background gradient when it is the bare world, then each
/// profile's grading and filter. Every filter works on one pixel alone, so two profiles in one pass
/// give what two passes would, for half the pixels written.
/// </summary>
internal sealed class FilterShader
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so renaming them would cut
    /// the quad off from its vertices and matrix. The two outputs must match the fragment shader's
    /// inputs by name.
    /// </summary>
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

    /// <summary>
    /// The picture is premultiplied, so the background is added by what is left uncovered: at alpha
    /// 0.25 it contributes 0.75 of itself. Grading runs tint, saturation, contrast, then filter;
    /// contrast pivots on 0.5, so at 2 a value of 0.75 becomes 1. Mode 3 counts rows in screen
    /// pixels: at pixelScale 2, target rows 0 and 1 are darkened, 2 to 5 brightened, then it
    /// repeats; its falloff leaves 0.7 at the corners. grade clamps its result, so a second profile
    /// starts from 0 to 1, as it would reading a texture.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int stages;
        uniform int filterMode0;
        uniform vec3 tint0;
        uniform float saturation0;
        uniform float contrast0;
        uniform int filterMode1;
        uniform vec3 tint1;
        uniform float saturation1;
        uniform float contrast1;
        uniform float pixelScale;
        uniform int withBackground;
        uniform vec3 backgroundBottom;
        uniform vec3 backgroundTop;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        vec3 grade(vec3 c, int filterMode, vec3 tint, float saturation, float contrast)
        {
            c *= tint;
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
            return clamp(c, 0.0, 1.0);
        }
        void main()
        {
            vec4 picture = texture(texture0, fragTexCoord);
            vec3 c = picture.rgb;
            if (withBackground == 1) {
                c += mix(backgroundBottom, backgroundTop, fragTexCoord.y) * (1.0 - picture.a);
            }
            c = grade(c, filterMode0, tint0, saturation0, contrast0);
            if (stages == 2) {
                c = grade(c, filterMode1, tint1, saturation1, contrast1);
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int stagesAt;
    /// <summary>
    /// In these four arrays the index is the profile's place in the pass and the digit ending the
    /// uniform's name. A third profile would need longer arrays, more uniforms and another grade
    /// call.
    /// </summary>
    private readonly int[] modeAt = new int[2];
    private readonly int[] tintAt = new int[2];
    private readonly int[] saturationAt = new int[2];
    private readonly int[] contrastAt = new int[2];
    private readonly int pixelScaleAt;
    private readonly int withBackgroundAt;
    private readonly int backgroundBottomAt;
    private readonly int backgroundTopAt;

    /// <summary>
    /// Needs an open window, because compiling and looking up locations both use its GL context.
    /// </summary>
    public FilterShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        stagesAt = Raylib.GetShaderLocation(shader, "stages");
        for (int i = 0; i < 2; i++)
        {
            modeAt[i] = Raylib.GetShaderLocation(shader, "filterMode" + i);
            tintAt[i] = Raylib.GetShaderLocation(shader, "tint" + i);
            saturationAt[i] = Raylib.GetShaderLocation(shader, "saturation" + i);
            contrastAt[i] = Raylib.GetShaderLocation(shader, "contrast" + i);
        }
        pixelScaleAt = Raylib.GetShaderLocation(shader, "pixelScale");
        withBackgroundAt = Raylib.GetShaderLocation(shader, "withBackground");
        backgroundBottomAt = Raylib.GetShaderLocation(shader, "backgroundBottom");
        backgroundTopAt = Raylib.GetShaderLocation(shader, "backgroundTop");
    }

    /// <summary>The shader compiled; without it the world is drawn unfiltered.</summary>
    public bool IsReady => Raylib.IsShaderValid(shader);

    /// <summary>
    /// Begins shader mode with one profile, or two applied one after the other (then is null for
    /// one); pixelScale is target pixels per screen pixel; a background (bottom colour, top colour) is
    /// laid under a picture that still has one to get.
    /// </summary>
    public void Begin(PostProcessProfile first, PostProcessProfile? then, float pixelScale, Zelvo.Platform.Color? bottom, Zelvo.Platform.Color top)
    {
        // Sent on every call: a 1 left from an earlier pass would lay the gradient under a picture
        // that already has it. With bottom null, top is ignored and the old colours stay, unread.
        Raylib.SetShaderValue(shader, withBackgroundAt, bottom is null ? 0 : 1, ShaderUniformDataType.Int);
        if (bottom is { } b)
        {
            Raylib.SetShaderValue(shader, backgroundBottomAt, new Vector3(b.R, b.G, b.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, backgroundTopAt, new Vector3(top.R, top.G, top.B), ShaderUniformDataType.Vec3);
        }
        // At 1 the shader skips the second grade, so values left in the second set of uniforms do
        // no harm.
        Raylib.SetShaderValue(shader, stagesAt, then is null ? 1 : 2, ShaderUniformDataType.Int);
        Stage(0, first);
        if (then is not null)
        {
            Stage(1, then);
        }
        Raylib.SetShaderValue(shader, pixelScaleAt, pixelScale, ShaderUniformDataType.Float);
        // raylib may hold the quad back until shader mode ends, so the uniforms must not change
        // before then.
        Raylib.BeginShaderMode(shader);
    }

    private void Stage(int i, PostProcessProfile profile)
    {
        // The enum's number is what the GLSL compares with 1 to 4; any other value gets the
        // grading alone.
        Raylib.SetShaderValue(shader, modeAt[i], (int)profile.Filter, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, tintAt[i], new Vector3(profile.Tint.R, profile.Tint.G, profile.Tint.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, saturationAt[i], profile.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, contrastAt[i], profile.Contrast, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call it while the window is still open; Begin must not be used afterwards.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(shader);
}
