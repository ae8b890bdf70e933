using System.Reflection;
using System.Runtime.InteropServices;

namespace Seaberth.Desktop;

/// <summary>Clears only the depth buffer, which Raylib has no call for (cameras that draw over earlier ones).</summary>
internal static partial class GlClear
{
    private const uint DepthBufferBit = 0x00000100;
    private const string Library = "seaberth-opengl";

    static GlClear()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlClear).Assembly, Resolve);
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

    /// <summary>False when the system's OpenGL library could not be reached.</summary>
    public static bool Depth()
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
