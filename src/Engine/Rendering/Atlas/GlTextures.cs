using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The few OpenGL calls raylib does not offer: writing into one mipmap level of a texture and capping a
/// texture's levels. They go through the function pointers raylib's own loader fetched for the window's
/// context (exported by raylib's native library as data). Where the library does not export them,
/// <see cref="Available"/> is false and the sprites keep a texture each.
/// </summary>
internal static unsafe class GlTextures
{
    const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, MaxLevel = 0x813D;

    static delegate* unmanaged<uint, uint, void> bindTexture;
    static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    static delegate* unmanaged<uint, uint, int, void> texParameteri;
    static bool resolved;

    /// <summary>True when the calls can be made (asked with the window open).</summary>
    public static bool Available
    {
        get
        {
            if (!resolved) Resolve();
            return bindTexture != null && texSubImage2D != null && texParameteri != null;
        }
    }

    static void Resolve()
    {
        if (!HostInfo.HasWindow) return;
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint lib)) return;
        bindTexture = (delegate* unmanaged<uint, uint, void>)Pointer(lib, "glad_glBindTexture");
        texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Pointer(lib, "glad_glTexSubImage2D");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)Pointer(lib, "glad_glTexParameteri");
    }

    /// <summary>The function a loader variable holds (zero when the variable is missing or not loaded).</summary>
    static nint Pointer(nint lib, string variable) =>
        NativeLibrary.TryGetExport(lib, variable, out nint address) ? *(nint*)address : 0;

    /// <summary>Forgets the pointers: the next window's context loads its own.</summary>
    public static void Reset()
    {
        resolved = false;
        bindTexture = null;
        texSubImage2D = null;
        texParameteri = null;
    }

    /// <summary>Limits the levels a trilinear texture samples to 0..<paramref name="maxLevel"/> (the levels it was given).</summary>
    public static void SetMaxLevel(uint texture, int maxLevel)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, MaxLevel, maxLevel);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Writes RGBA texels (rows of four-byte texels, so any unpack alignment reads them) into a rectangle of one mipmap level.</summary>
    public static void Write(uint texture, int level, int x, int y, int width, int height, byte* texels)
    {
        bindTexture(Texture2D, texture);
        texSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, texels);
        bindTexture(Texture2D, 0);
    }
}
