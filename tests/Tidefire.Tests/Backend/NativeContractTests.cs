/*
 * Pins down the sizes, byte orders and value ranges that hold when engine data is handed to
 * raylib, plus the key table and the display check made before a window opens. A failure here
 * points to a changed layout or table, which would otherwise show up as corrupt memory or wrong
 * input at run time.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tidefire.Backend;
using Tidefire.Engine.Input;
using Tidefire.Engine.Rendering;
using Tidefire.Hosting;

namespace Tidefire.Tests.Backend;

/// <summary>What we assume when we copy our arrays into raylib's native buffers and structs.</summary>
public class NativeContractTests
{
    [Fact]
    public void VertexTypes_AreTightlyPackedFloats()
    {
        // Three, two and sixteen floats of four bytes each; padding would shift each element after
        // the first in a copied array.
        Assert.Equal(12, Unsafe.SizeOf<Vector3>());
        Assert.Equal(8, Unsafe.SizeOf<Vector2>());
        Assert.Equal(64, Unsafe.SizeOf<Matrix4x4>());
    }

    [Fact]
    public void RaylibColor_IsFourBytesInRgbaOrder()
    {
        Assert.Equal(4, Unsafe.SizeOf<Raylib_cs.Color>());
        var c = new Raylib_cs.Color(1, 2, 3, 4);
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<Raylib_cs.Color>(in c));
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, bytes.ToArray());
    }

    [Fact]
    public void StructsPassedToRaylib_HoldNoManagedReferences()
    {
        // Native code can't follow references that the garbage collector may move, so these
        // structs must hold plain data only.
        Assert.False(RuntimeHelpers.IsReferenceOrContainsReferences<Raylib_cs.Mesh>());
        Assert.False(RuntimeHelpers.IsReferenceOrContainsReferences<Raylib_cs.Material>());
        Assert.False(RuntimeHelpers.IsReferenceOrContainsReferences<Raylib_cs.Shader>());
        Assert.False(RuntimeHelpers.IsReferenceOrContainsReferences<Raylib_cs.RenderTexture2D>());
        // raylib 5.5's C Mesh on 64-bit: 2 ints, 12 pointers, bone count and VAO id packed together.
        Assert.Equal(120, Unsafe.SizeOf<Raylib_cs.Mesh>());
    }

    /// <summary>
    /// Channels are clamped before conversion, so 3 gives 255 and -0.2 gives 0. Half is 127.5 and
    /// rounds to 128, where cutting off the fraction would give 127.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-0.2f, 0)]
    [InlineData(3f, 255)]
    public void EngineColour_BecomesClampedRoundedBytes(float channel, byte expected)
    {
        var c = RaylibColor.From(new Color(channel, channel, channel, channel));
        Assert.Equal(expected, c.R);
        Assert.Equal(expected, c.A);
    }

    [Fact]
    public void EveryKeyCode_HasARaylibKey()
    {
        // None stands for no key and is the one value allowed to have no pair, so a new KeyCode
        // needs an entry in RaylibInput.keys.
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None) Assert.Contains(RaylibInput.keys, pair => pair.ours == key);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void NoDisplay_IsRefusedWithTheMessage(string? display)
    {
        // A missing, empty or blank display name is refused by return value and message, not by an
        // exception.
        Assert.False(WindowHost.TryCheckDisplay(display, out var message));
        Assert.Equal(WindowHost.NO_DISPLAY_MESSAGE, message);
    }
}
