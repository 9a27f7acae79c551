using System.Runtime.InteropServices;

namespace Tidefire.Backend;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: a depth-only clear, and the comparison mode that lets the shadow map be
/// read as a shadow sampler (the texture unit compares and filters four texels in one fetch). All three are OpenGL
/// 1.1 functions, exported by each desktop's own GL library: libGL.so.1 on Linux, opengl32.dll on Windows, the
/// OpenGL framework on macOS; <see cref="GL_LIBRARY"/> is resolved to the right one when first called.
/// </summary>
internal static class GlNative
{
    private const string GL_LIBRARY = "tidefire-gl";

    static GlNative() => NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);

    /// <summary>The desktop's GL library for <see cref="GL_LIBRARY"/>; every other name is left to the runtime.</summary>
    private static nint Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != GL_LIBRARY) return 0;
        string file = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(file);
    }

    public const uint DEPTH_BUFFER_BIT = 0x100;
    private const int TEXTURE_2D = 0x0DE1;
    private const int TEXTURE_MAG_FILTER = 0x2800;
    private const int TEXTURE_MIN_FILTER = 0x2801;
    private const int LINEAR = 0x2601;
    private const int TEXTURE_COMPARE_MODE = 0x884C;
    private const int TEXTURE_COMPARE_FUNC = 0x884D;
    private const int COMPARE_REF_TO_TEXTURE = 0x884E;
    private const int LESS_OR_EQUAL = 0x0203;

    /// <summary>Makes a depth texture answer shadow lookups with bilinear-filtered comparisons.</summary>
    public static void MakeShadowSampler(uint texture)
    {
        BindTexture(TEXTURE_2D, texture);
        TexParameteri(TEXTURE_2D, TEXTURE_COMPARE_MODE, COMPARE_REF_TO_TEXTURE);
        TexParameteri(TEXTURE_2D, TEXTURE_COMPARE_FUNC, LESS_OR_EQUAL);
        TexParameteri(TEXTURE_2D, TEXTURE_MIN_FILTER, LINEAR);
        TexParameteri(TEXTURE_2D, TEXTURE_MAG_FILTER, LINEAR);
        BindTexture(TEXTURE_2D, 0);
    }

    [DllImport(GL_LIBRARY, EntryPoint = "glClear")]
    public static extern void Clear(uint mask);

    [DllImport(GL_LIBRARY, EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    [DllImport(GL_LIBRARY, EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(int target, int name, int value);
}
