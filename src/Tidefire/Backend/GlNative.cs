using System.Runtime.InteropServices;

namespace Tidefire.Backend;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: a depth-only clear, and the comparison mode that lets the shadow map be
/// read as a shadow sampler (the texture unit compares and filters four texels in one fetch).
/// </summary>
internal static class GlNative
{
    public const uint DepthBufferBit = 0x100;
    private const int texture2D = 0x0DE1;
    private const int textureMagFilter = 0x2800;
    private const int textureMinFilter = 0x2801;
    private const int linear = 0x2601;
    private const int textureCompareMode = 0x884C;
    private const int textureCompareFunc = 0x884D;
    private const int compareRefToTexture = 0x884E;
    private const int lessOrEqual = 0x0203;

    /// <summary>Makes a depth texture answer shadow lookups with bilinear-filtered comparisons.</summary>
    public static void MakeShadowSampler(uint texture)
    {
        BindTexture(texture2D, texture);
        TexParameteri(texture2D, textureCompareMode, compareRefToTexture);
        TexParameteri(texture2D, textureCompareFunc, lessOrEqual);
        TexParameteri(texture2D, textureMinFilter, linear);
        TexParameteri(texture2D, textureMagFilter, linear);
        BindTexture(texture2D, 0);
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    public static extern void Clear(uint mask);

    [DllImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static extern void BindTexture(int target, uint texture);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameteri(int target, int name, int value);
}
