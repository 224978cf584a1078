using System;
using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// Draws a draw list in the window. The world is drawn into a texture at the output's resolution,
/// its edges smoothed by the painter's fringes; then one pass lays it over the background gradient
/// and applies the post-processing profiles, and the screen UI is painted straight on top, untouched
/// by the filters. On a software rasteriser every pixel drawn costs, so nothing is drawn at a larger
/// size to be scaled down, the UI has no texture of its own, everything else a frame needs shares
/// that one pass, and the window asks for no multisampling.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>The largest output scale, in target pixels per screen pixel, that the targets are made for.</summary>
    public const int MaxScale = 2;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly PostProcessProfile Plain = new("plain");
    private static readonly Raylib_cs.Color Clear = new(0, 0, 0, 0);

    private readonly ItemPainter painter = new();
    private readonly PostProcessProfile[] stages = new PostProcessProfile[8];
    private FilterShader? filters;
    private RenderTexture2D world;
    private RenderTexture2D passA;
    private RenderTexture2D passB;
    private RenderTexture2D processed;
    private PostProcessProfile lastFirst = Plain;
    private PostProcessProfile? lastThen;
    private int width;
    private int height;
    private int passScale;

    public string FontDescription => painter.FontDescription;

    /// <summary>Loads the font and the shader; needs the window open.</summary>
    public void Load()
    {
        painter.Load();
        filters = new FilterShader();
    }

    public bool FiltersReady => filters?.IsReady == true;

    private void Fit(int screenWidth, int screenHeight, int outputScale)
    {
        if (screenWidth == width && screenHeight == height && outputScale == passScale)
        {
            return;
        }
        UnloadTargets();
        width = screenWidth;
        height = screenHeight;
        passScale = outputScale;
        world = Target(width * outputScale, height * outputScale);
        // Only a third profile needs these.
        passA = Target(width * outputScale, height * outputScale);
        passB = Target(width * outputScale, height * outputScale);
    }

    private static RenderTexture2D Target(int w, int h)
    {
        RenderTexture2D t = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>
    /// Draws the world, the screen UI, and every post-processing profile but the last two, into textures
    /// for an output of outputScale pixels per screen pixel; call it before the frame's drawing begins.
    /// </summary>
    public void PrepareWorld(DrawList list, int outputScale)
    {
        ArgumentNullException.ThrowIfNull(list);
        Fit(Math.Max(1, list.Width), Math.Max(1, list.Height), Math.Clamp(outputScale, 1, MaxScale));
        Raylib.BeginTextureMode(world);
        Raylib.ClearBackground(Clear);
        Paint(list, list.WorldItems, passScale);
        Raylib.EndTextureMode();

        int count = 0;
        for (int i = 0; i < list.Profiles.Count && count < stages.Length; i++)
        {
            if (!list.Profiles[i].IsIdentity)
            {
                stages[count++] = list.Profiles[i];
            }
        }
        processed = world;
        // The frame's last pass applies the last two profiles itself (a place's colours and a filter).
        int early = Math.Max(0, count - 2);
        lastFirst = count > 0 ? stages[early] : Plain;
        lastThen = count > 1 ? stages[count - 1] : null;
        if (filters is null || !filters.IsReady)
        {
            return;
        }
        for (int i = 0; i < early; i++)
        {
            RenderTexture2D target = processed.Id == passA.Id ? passB : passA;
            Raylib.BeginTextureMode(target);
            Pass(list, stages[i], null, target.Texture.Width, target.Texture.Height, passScale);
            Raylib.EndTextureMode();
            processed = target;
        }
    }

    /// <summary>Paints items into the current target, at pixelScale target pixels per screen pixel.</summary>
    private void Paint(DrawList list, ReadOnlySpan<DrawItem> items, float pixelScale)
    {
        painter.Target(list.Height, pixelScale);
        ReadOnlySpan<Vector2> points = list.Points;
        // The world's texture keeps its colours premultiplied by how much they cover, so the pass that
        // lays it over the background blends every edge exactly once; on the picture itself the same
        // factors are plain alpha blending.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < items.Length; i++)
        {
            painter.Paint(items[i], points);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws the current picture through one profile, or two in turn: over the background if it is still the bare
    /// world, under the screen UI if this is the frame's last pass.
    /// </summary>
    private void Pass(DrawList list, PostProcessProfile profile, PostProcessProfile? then, float w, float h, float pixelScale)
    {
        bool bare = processed.Id == world.Id;
        filters!.Begin(profile, then, pixelScale, bare ? list.Background : null, list.BackgroundTop);
        Raylib.DrawTexturePro(processed.Texture, Flipped(processed), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Rectangle Flipped(RenderTexture2D t) => new(0, 0, t.Texture.Width, -t.Texture.Height);

    /// <summary>Draws the prepared world and the screen UI into the current target, at pixelScale target pixels per screen pixel.</summary>
    public void Compose(DrawList list, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(list);
        var whole = new Rectangle(0, 0, list.Width * pixelScale, list.Height * pixelScale);
        if (filters is not null && filters.IsReady)
        {
            Pass(list, lastFirst, lastThen, whole.Width, whole.Height, pixelScale);
        }
        else
        {
            PlainLayers(list, whole);
        }
        // The screen UI goes straight onto the picture, untouched by the filters.
        Paint(list, list.ScreenItems, pixelScale);
    }

    private void PlainLayers(DrawList list, Rectangle whole)
    {
        // Without the shader the same layers are drawn the plain way, one pass each.
        Raylib.ClearBackground(ItemPainter.ToRaylib(list.Background));
        Raylib.DrawRectangleGradientV(0, 0, (int)whole.Width, (int)whole.Height,
            ItemPainter.ToRaylib(list.BackgroundTop), ItemPainter.ToRaylib(list.Background));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(processed.Texture, Flipped(processed), whole, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void UnloadTargets()
    {
        if (width == 0)
        {
            return;
        }
        Raylib.UnloadRenderTexture(world);
        Raylib.UnloadRenderTexture(passA);
        Raylib.UnloadRenderTexture(passB);
    }

    public void Dispose()
    {
        UnloadTargets();
        width = 0;
        filters?.Unload();
        painter.Unload();
    }
}
