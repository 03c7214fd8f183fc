using System.Runtime.InteropServices;

namespace Wildreach.Desktop.Render;

/// <summary>What draws the window's pictures, as its GL driver names it: a graphics card or a rasteriser on the CPU.</summary>
internal static partial class GlRenderer
{
    private const int Renderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer"];

    /// <summary>True when the current context rasterises on the CPU; call with a context current.</summary>
    public static bool IsSoftware() => IsSoftware(Name());

    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var s in SoftwareNames)
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string? Name()
    {
        try { return Marshal.PtrToStringUTF8(GlGetString(Renderer)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(int name);
}
