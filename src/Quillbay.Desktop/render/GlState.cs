using System.Runtime.InteropServices;

namespace Quillbay.Desktop.Rendering;

/// <summary>What rlgl does not expose: the depth comparison, for the depth pre-pass, and a flush.</summary>
public static partial class GlState
{
    private const uint GL_LESS = 0x0201;
    private const uint GL_LEQUAL = 0x0203;

    /// <summary>Lets a pass draw where its depth equals what a pre-pass of the same triangles wrote.</summary>
    public static void DepthLessOrEqual() => glDepthFunc(GL_LEQUAL);

    /// <summary>rlgl's default, which the rest of the frame expects.</summary>
    public static void DepthLess() => glDepthFunc(GL_LESS);

    /// <summary>
    /// Sends what was drawn so far to the renderer's threads. The software renderer rasterizes a
    /// framebuffer's work only once it is flushed, so a frame sent in one piece is rasterized after all of
    /// it was set up; flushed in pieces, the threads fill the first while the next is set up.
    /// </summary>
    public static void Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glFlush();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    private const uint GL_TEXTURE_2D = 0x0DE1;

    /// <summary>
    /// Copies a rectangle of the bound framebuffer into the same place of a texture (colour into a colour
    /// texture, depth into a depth texture), without the CPU.
    /// </summary>
    public static void CopyToTexture(uint texture, int x, int y, int width, int height)
    {
        Raylib_cs.Rlgl.EnableTexture(texture);
        glCopyTexSubImage2D(GL_TEXTURE_2D, 0, x, y, x, y, width, height);
        Raylib_cs.Rlgl.DisableTexture();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glCopyTexSubImage2D(uint target, int level, int xoffset, int yoffset, int x, int y, int width, int height);

    private const uint GL_READ_FRAMEBUFFER = 0x8CA8;
    private const uint GL_DRAW_FRAMEBUFFER = 0x8CA9;
    private const uint GL_COLOR_BUFFER_BIT = 0x4000;
    private const uint GL_LINEAR = 0x2601;

    /// <summary>
    /// Stretches a framebuffer's colour over the window with bilinear filtering: the renderer's own copy,
    /// with no vertices, colours or blending of a textured quad.
    /// </summary>
    public static void BlitToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glBindFramebuffer(GL_READ_FRAMEBUFFER, framebuffer);
        glBindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
        glBlitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, GL_COLOR_BUFFER_BIT, GL_LINEAR);
        glBindFramebuffer(GL_READ_FRAMEBUFFER, 0);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1")]
    private static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, uint filter);

    // The library GLFW made the context with: its entry points dispatch to the current context.
    [LibraryImport("libGL.so.1")]
    private static partial void glDepthFunc(uint func);
}
