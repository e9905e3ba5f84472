using System.Runtime.InteropServices;

namespace Crestline.Platform.Render;

/// <summary>A texture's pixels in memory outside the managed heap, freed when released (or, failing that, when collected).</summary>
/// <remarks>Pixel arrays are large objects: once dropped they leave the collector's large-object regions resident long
/// after, and at start-up every sprite's pixels and their GPU copies were alive at once.</remarks>
sealed unsafe class PixelBuffer : SafeHandle
{
    public PixelBuffer(int length) : base(IntPtr.Zero, ownsHandle: true)
    {
        Length = length;
        SetHandle((IntPtr)NativeMemory.AllocZeroed((nuint)length));
    }

    public int Length { get; }

    public override bool IsInvalid => handle == IntPtr.Zero;

    public Span<byte> Span => new((void*)handle, Length);

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        return true;
    }
}
