using System.Runtime.InteropServices;

namespace ModelAgency.Desktop;

/// <summary>
/// What OpenGL draws the window: the renderer's name, read from the driver once a context exists, and
/// whether it is a software rasteriser (every pixel costs CPU time there, so the renderer spends less).
/// </summary>
internal static unsafe class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string of the current context, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        try
        {
            if (!TryOpenGl(out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var export))
                return "";
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }

    /// <summary>Mesa's llvmpipe and softpipe, and the other CPU rasterisers by their usual names.</summary>
    public static bool IsSoftware(string rendererName) =>
        rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("Software Renderer", StringComparison.OrdinalIgnoreCase)
        || rendererName.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    private static bool TryOpenGl(out nint library)
    {
        if (OperatingSystem.IsWindows())
            return NativeLibrary.TryLoad("opengl32.dll", out library);
        if (OperatingSystem.IsMacOS())
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out library);
        return NativeLibrary.TryLoad("libGL.so.1", out library) || NativeLibrary.TryLoad("libGL.so", out library);
    }
}
