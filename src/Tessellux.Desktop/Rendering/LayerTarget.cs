using Raylib_cs;
using Tessellux.Desktop.Hosting;

namespace Tessellux.Desktop.Rendering;

/// <summary>The calls that draw into a layer's texture and show it, made alike by the game and the bare window.</summary>
/// <remarks>
/// The texture is the size of what the layer covers, its pixels the window's from (x, y). Drawn into with the colour blended as on screen and the
/// alpha added up (src + dst × (1 − src)), it holds premultiplied colour; shown with (1, 1 − src alpha) it comes out
/// over what is under it as its parts would have, one over another.
/// </remarks>
public static class LayerTarget
{
    private const int Quads = 0x0007;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>A render texture of colour only, <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <remarks>
    /// Raylib's own render texture carries a depth buffer as large again as its colour; layers are flat and drawn
    /// without a depth test, so here it would only be memory (4 bytes a pixel of the layer).
    /// </remarks>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(target.Id);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Format = format,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>Leaves the frame's scissor and starts drawing, in window pixels, into <paramref name="target"/>, cleared,
    /// whose top-left pixel is the window's (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Begin(RenderTexture2D target, int x, int y)
    {
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0f);
    }

    /// <summary>Ends drawing into the texture and goes back to the frame inside its scissor.</summary>
    public static void End(in Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
    }

    /// <summary>Shows the texture as one quad at the window's (<paramref name="x"/>, <paramref name="y"/>), pixel for pixel.</summary>
    /// <remarks>Flushes what was drawn before; <see cref="EndCompose"/> flushes the quad.</remarks>
    public static void Compose(RenderTexture2D target, int x, int y)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var (width, height) = (target.Texture.Width, target.Texture.Height);
        // The texture's rows run bottom up.
        const float u0 = 0f, u1 = 1f, v0 = 1f, v1 = 0f;
        RlglCalls.SetTexture(target.Texture.Id);
        RlglCalls.Begin(Quads);
        RlglCalls.Color4ub(255, 255, 255, 255);
        RlglCalls.TexCoord2f(u0, v0);
        RlglCalls.Vertex2f(x, y);
        RlglCalls.TexCoord2f(u0, v1);
        RlglCalls.Vertex2f(x, y + height);
        RlglCalls.TexCoord2f(u1, v1);
        RlglCalls.Vertex2f(x + width, y + height);
        RlglCalls.TexCoord2f(u1, v0);
        RlglCalls.Vertex2f(x + width, y);
        RlglCalls.End();
    }

    public static void EndCompose() => Raylib.EndBlendMode();
}
