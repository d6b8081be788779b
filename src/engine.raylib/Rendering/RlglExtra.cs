using System.Runtime.InteropServices;

namespace Tessor.Engine.Raylib;

/// <summary>The few rlgl calls that the bindings leave out; the native library exports them all.</summary>
internal static partial class RlglExtra
{
    internal const int GlFloat = 0x1406;

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetVertexAttributeDivisor")]
    internal static partial void SetVertexAttributeDivisor(uint index, int divisor);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlDrawVertexArrayInstanced")]
    internal static partial void DrawVertexArrayInstanced(int offset, int count, int instances);

    /// <summary>Draws 16-bit indexed triangles of the enabled vertex array; <paramref name="offset"/> counts indices.</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    internal static unsafe partial void DrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlUnloadVertexArray")]
    internal static partial void UnloadVertexArray(uint vaoId);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlUnloadVertexBuffer")]
    internal static partial void UnloadVertexBuffer(uint vboId);
}
