using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace nuvo;

/// <summary>Copies between buffers of plain values and their raw bytes, little-endian wherever the game runs.</summary>
public static class NativeArrayExtension
{
    /// <summary>Bytes that do not make a whole element are left out.</summary>
    public static T[] FromRawBytes<T>(ReadOnlySpan<byte> bytes) where T : unmanaged
    {
        var buffer = new T[bytes.Length / Unsafe.SizeOf<T>()];
        buffer.CopyFromRawBytes(bytes);
        return buffer;
    }

    public static void CopyFromRawBytes<T>(this T[] buffer, ReadOnlySpan<byte> bytes) where T : unmanaged =>
        MemoryMarshal.Cast<byte, T>(bytes).CopyTo(buffer);

    public static byte[] ToRawBytes<T>(this T[] buffer) where T : unmanaged => MemoryMarshal.AsBytes(buffer.AsSpan()).ToArray();
}
