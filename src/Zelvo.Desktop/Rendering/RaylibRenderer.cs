using System;
using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Rendering;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// Draws a draw list in the window: the world into a texture at twice the screen's resolution (so
/// edges come out smooth when it is scaled down), each post-processing profile as a shader pass
/// over it, then the screen UI on top, untouched by the filters.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>World pixels per screen pixel in each direction.</summary>
    public const int Supersample = 2;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ItemPainter painter = new();
    private FilterShader? filters;
    private RenderTexture2D world;
    private RenderTexture2D passA;
    private RenderTexture2D passB;
    private RenderTexture2D processed;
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
        world = Target(width * Supersample, height * Supersample);
        // The filters run at the output's resolution: their first pass also scales the world down.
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
    /// Draws the world and its post-processing into textures for an output of outputScale pixels per
    /// screen pixel; call it before the frame's drawing begins.
    /// </summary>
    public void PrepareWorld(DrawList list, int outputScale)
    {
        ArgumentNullException.ThrowIfNull(list);
        Fit(Math.Max(1, list.Width), Math.Max(1, list.Height), Math.Clamp(outputScale, 1, Supersample));
        Raylib.BeginTextureMode(world);
        Raylib.ClearBackground(ItemPainter.ToRaylib(list.Background));
        if (list.BackgroundTop != list.Background)
        {
            Raylib.DrawRectangleGradientV(0, 0, world.Texture.Width, world.Texture.Height,
                ItemPainter.ToRaylib(list.BackgroundTop), ItemPainter.ToRaylib(list.Background));
        }
        painter.Target(list.Height, Supersample);
        ReadOnlySpan<DrawItem> items = list.WorldItems;
        ReadOnlySpan<Vector2> points = list.Points;
        // Colours blend as usual, but the picture's own alpha only grows: translucent shapes must not
        // leave see-through holes that darken them when the picture is laid on the screen.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < items.Length; i++)
        {
            painter.Paint(items[i], points);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        RenderTexture2D source = world;
        if (filters is not null && filters.IsReady)
        {
            for (int i = 0; i < list.Profiles.Count; i++)
            {
                PostProcessProfile profile = list.Profiles[i];
                if (profile.IsIdentity)
                {
                    continue;
                }
                RenderTexture2D target = source.Id == passA.Id ? passB : passA;
                Raylib.BeginTextureMode(target);
                filters.Begin(profile, passScale);
                Raylib.DrawTexturePro(source.Texture, Flipped(source), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height),
                    Vector2.Zero, 0f, Raylib_cs.Color.White);
                Raylib.EndShaderMode();
                Raylib.EndTextureMode();
                source = target;
            }
        }
        processed = source;
    }

    private static Rectangle Flipped(RenderTexture2D t) => new(0, 0, t.Texture.Width, -t.Texture.Height);

    /// <summary>Draws the prepared world and the screen UI into the current target, at pixelScale target pixels per screen pixel.</summary>
    public void Compose(DrawList list, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(list);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(processed.Texture, Flipped(processed),
            new Rectangle(0, 0, list.Width * pixelScale, list.Height * pixelScale), Vector2.Zero, 0f, Raylib_cs.Color.White);
        painter.Target(list.Height, pixelScale);
        ReadOnlySpan<DrawItem> items = list.ScreenItems;
        ReadOnlySpan<Vector2> points = list.Points;
        for (int i = 0; i < items.Length; i++)
        {
            painter.Paint(items[i], points);
        }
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
