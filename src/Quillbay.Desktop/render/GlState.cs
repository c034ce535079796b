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

    // The library GLFW made the context with: its entry points dispatch to the current context.
    [LibraryImport("libGL.so.1")]
    private static partial void glDepthFunc(uint func);
}
