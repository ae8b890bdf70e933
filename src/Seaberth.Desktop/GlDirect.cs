using System.Reflection;
using System.Runtime.InteropServices;

namespace Seaberth.Desktop;

/// <summary>
/// The two OpenGL calls Raylib does not offer: clearing only the depth buffer (cameras that draw over earlier
/// ones) and naming the renderer (to tell software rendering, where multisampling costs half the frame rate).
/// </summary>
internal static partial class GlDirect
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint RendererName = 0x1F01;
    private const string Library = "seaberth-opengl";

    static GlDirect()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlDirect).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var candidate in candidates)
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>True when the current context draws on the processor (Mesa's llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftwareRenderer()
    {
        try
        {
            var name = Marshal.PtrToStringAnsi(GetString(RendererName)) ?? "";
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                   name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                   name.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                   name.Contains("Software", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>False when the system's OpenGL library could not be reached.</summary>
    public static bool ClearDepth()
    {
        try
        {
            Clear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
