using System.Runtime.InteropServices;

namespace Quartermaster.Desktop;

/// <summary>Multisampling of the window: on, off, or on only when the GL renderer is a real graphics card.</summary>
public enum Multisampling { Auto, On, Off }

/// <summary>Asks the current GL context which renderer draws it, to tell a software rasteriser from a graphics card.</summary>
public static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    /// <summary>The GL_RENDERER text of the current context, or "" when it cannot be read.</summary>
    public static string Name()
    {
        try
        {
            var p = GlGetString(GlRendererName);
            return p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }

    /// <summary>True for Mesa's software rasterisers (llvmpipe, softpipe, swrast), where every extra sample costs a full pass of the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether to multisample with a setting on a renderer; on auto, a renderer that cannot be read counts as a software one.</summary>
    public static bool WantsMultisampling(Multisampling setting, string renderer) => setting switch
    {
        Multisampling.On => true,
        Multisampling.Off => false,
        _ => renderer.Length > 0 && !IsSoftware(renderer),
    };
}
