using System.Runtime.InteropServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: waiting for the driver to finish (the bench's pass
/// timings), the renderer's name (anti-aliasing is chosen per renderer), framebuffers with textures
/// and render buffers of our own choosing (multisampled ones too) and blits between them. raylib loads every GL entry point when its window opens and exports the
/// pointers as variables named glad_glNAME, so we read them from its own library rather than
/// loading a GL library a second time. Any pointer that cannot be found is null, and the callers fall
/// back (no pass timings, an empty renderer name, no kept pictures).
/// </summary>
internal static unsafe class GlNative
{
    public const int Renderer = 0x1F01;
    public const int Vendor = 0x1F00;
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int Bgra = 0x80E1;
    public const int UnsignedByte = 0x1401;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x0100;
    public const int StencilBufferBit = 0x0400;
    public const int Nearest = 0x2600;
    public const int Clockwise = 0x0900;
    public const int CounterClockwise = 0x0901;
    public const int MaxSamples = 0x8D57;
    private const int Texture2D = 0x0DE1;
    private const int Texture2DArray = 0x8C1A;
    private const int Texture0 = 0x84C0;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int TextureMaxLevel = 0x813D;
    private const int ClampToEdge = 0x812F;
    private const int Linear = 0x2601;
    private const int LinearMipmapNearest = 0x2701;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Renderbuffer = 0x8D41;
    private const int FramebufferCompleteStatus = 0x8CD5;

    private static bool _loaded;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, void> _clear;
    private static delegate* unmanaged<double, void> _clearDepth;
    private static delegate* unmanaged<int, void> _frontFace;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, int> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, uint, int, void> _framebufferTexture2D;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint*, void> _deleteTextures;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void*, void> _texImage3D;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void*, void> _texSubImage3D;
    private static delegate* unmanaged<int, int, int, int, void*, void> _getTexImage;
    private static delegate* unmanaged<int, void> _activeTexture;
    private static delegate* unmanaged<int> _getError;

    /// <summary>Whether every call for framebuffers of our own, render buffers and blits is there.</summary>
    public static bool CanMakeFramebuffers
    {
        get
        {
            Load();
            return _getIntegerv != null && _clear != null && _frontFace != null && _genFramebuffers != null && _deleteFramebuffers != null
                && _bindFramebuffer != null && _checkFramebufferStatus != null && _framebufferTexture2D != null && _genRenderbuffers != null
                && _deleteRenderbuffers != null && _bindRenderbuffer != null && _renderbufferStorage != null && _renderbufferStorageMultisample != null
                && _framebufferRenderbuffer != null && _blitFramebuffer != null && _genTextures != null && _deleteTextures != null
                && _bindTexture != null && _texImage2D != null && _texParameteri != null;
        }
    }

    /// <summary>Whether <see cref="MakeLayers"/> can be called.</summary>
    public static bool CanMakeLayers
    {
        get
        {
            Load();
            return _genTextures != null && _deleteTextures != null && _bindTexture != null && _texParameteri != null
                && _texImage3D != null && _texSubImage3D != null && _getTexImage != null && _activeTexture != null && _getError != null;
        }
    }

    /// <summary>
    /// One texture array holding <paramref name="textures"/> as its layers, in order, each with its
    /// mipmaps copied as they are (so a layer samples as its picture did), filtered and clamped as the
    /// pictures are (bilinear in the nearest mip level); 0 where the driver will not make it (out of
    /// memory, say: an array it half made would sample as black). Every picture must have the first
    /// one's size and mip count.
    /// </summary>
    public static uint MakeLayers(IReadOnlyList<RlTexture> textures)
    {
        var (width, height, levels) = (textures[0].Width, textures[0].Height, textures[0].Mipmaps);
        for (var stale = 0; stale < 16 && _getError() != 0; stale++)
        {
            // Errors raised before this are not the array's.
        }

        uint id;
        _genTextures(1, &id);
        if (id == 0)
        {
            return 0;
        }

        _activeTexture(Texture0);
        _bindTexture(Texture2DArray, id);
        // Outside the managed heap: a buffer this size would stay there as garbage after the room's load.
        var texels = NativeMemory.Alloc((nuint)(width * height * 4));
        try
        {
            for (var level = 0; level < levels; level++)
            {
                int w = Math.Max(1, width >> level), h = Math.Max(1, height >> level);
                _texImage3D(Texture2DArray, level, Rgba8, w, h, textures.Count, 0, Rgba, UnsignedByte, null);
                for (var layer = 0; layer < textures.Count; layer++)
                {
                    _bindTexture(Texture2D, textures[layer].Id);
                    _getTexImage(Texture2D, level, Rgba, UnsignedByte, texels);
                    _texSubImage3D(Texture2DArray, level, 0, 0, layer, w, h, 1, Rgba, UnsignedByte, texels);
                }
            }
        }
        finally
        {
            NativeMemory.Free(texels);
        }

        _bindTexture(Texture2D, 0);
        _texParameteri(Texture2DArray, TextureMaxLevel, levels - 1);
        _texParameteri(Texture2DArray, TextureMinFilter, levels > 1 ? LinearMipmapNearest : Linear);
        _texParameteri(Texture2DArray, TextureMagFilter, Linear);
        _texParameteri(Texture2DArray, TextureWrapS, ClampToEdge);
        _texParameteri(Texture2DArray, TextureWrapT, ClampToEdge);
        _bindTexture(Texture2DArray, 0);
        if (_getError() != 0)
        {
            _deleteTextures(1, &id);
            return 0;
        }

        return id;
    }

    /// <summary>Binds a texture array made by <see cref="MakeLayers"/> to the first texture unit (0 unbinds it).</summary>
    public static void BindLayers(uint id)
    {
        _activeTexture(Texture0);
        _bindTexture(Texture2DArray, id);
    }

    /// <summary>Whether <see cref="Finish"/> really waits for the driver.</summary>
    public static bool CanFinish
    {
        get
        {
            Load();
            return _finish != null;
        }
    }

    /// <summary>Waits until every command given so far has been carried out (pixels included).</summary>
    public static void Finish()
    {
        Load();
        if (_finish != null)
        {
            _finish();
        }
    }

    /// <summary>A GL string (<see cref="Renderer"/>, <see cref="Vendor"/>), or empty where it cannot be read.</summary>
    public static string GetString(int name)
    {
        Load();
        if (_getString == null)
        {
            return string.Empty;
        }

        var text = _getString(name);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    public static int GetInteger(int name)
    {
        var value = 0;
        _getIntegerv(name, &value);
        return value;
    }

    /// <summary>Clears the bound framebuffer's buffers in <paramref name="mask"/> (depth only leaves the colours alone, unlike a clear under a colour mask).</summary>
    public static void Clear(int mask) => _clear(mask);

    public static void FrontFace(int winding) => _frontFace(winding);

    /// <summary>
    /// Clears the bound framebuffer to <paramref name="colour"/>, its depth and its stencil. The window's
    /// depth buffer shares its words with a stencil we never use: a clear of depth alone must keep
    /// those stencil bits, and a software renderer does that pixel by pixel, reading each word back
    /// (on llvmpipe a fifth of the whole bench's processor time). Cleared together, it is one fill.
    /// </summary>
    public static void ClearBackground(RlColor colour)
    {
        Load();
        if (_clear == null)
        {
            Rl.ClearBackground(colour);
            return;
        }

        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Clears depth (and the unused stencil beside it, so it is one fill) and leaves the colours alone.</summary>
    public static void ClearDepth() => _clear(DepthBufferBit | StencilBufferBit);

    /// <summary>Whether <see cref="ClearDepthTo"/> can be called.</summary>
    public static bool CanClearDepthTo
    {
        get
        {
            Load();
            return _clear != null && _clearDepth != null;
        }
    }

    /// <summary>Clears depth (within the scissor, if one is on) to <paramref name="depth"/>, then sets the clear depth back to the far plane.</summary>
    public static void ClearDepthTo(double depth)
    {
        _clearDepth(depth);
        _clear(DepthBufferBit | StencilBufferBit);
        _clearDepth(1.0);
    }

    public static uint GenFramebuffer()
    {
        uint id;
        _genFramebuffers(1, &id);
        return id;
    }

    public static void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);

    public static void BindFramebuffer(int target, uint id) => _bindFramebuffer(target, id);

    public static bool FramebufferComplete() => _checkFramebufferStatus(Framebuffer) == FramebufferCompleteStatus;

    public static void FramebufferTexture(int attachment, uint texture) => _framebufferTexture2D(Framebuffer, attachment, Texture2D, texture, 0);

    /// <summary>A render buffer of <paramref name="format"/>, multisampled when <paramref name="samples"/> is above 0, attached to the bound framebuffer.</summary>
    public static uint AttachRenderbuffer(int attachment, int format, int width, int height, int samples)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        if (samples > 0)
        {
            _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        }
        else
        {
            _renderbufferStorage(Renderbuffer, format, width, height);
        }

        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>
    /// A texture for a framebuffer to draw into: no mipmaps, nearest filtering, pixels given by the
    /// base format (<paramref name="internalFormat"/> <see cref="Rgba"/>) and
    /// <paramref name="format"/>, so the driver may store it in that order.
    /// </summary>
    public static uint TargetTexture(int internalFormat, int format, int width, int height)
    {
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texImage2D(Texture2D, 0, internalFormat, width, height, 0, format, UnsignedByte, null);
        _texParameteri(Texture2D, TextureMinFilter, Nearest);
        _texParameteri(Texture2D, TextureMagFilter, Nearest);
        _bindTexture(Texture2D, 0);
        return id;
    }

    public static void DeleteTexture(uint id) => _deleteTextures(1, &id);

    /// <summary>Copies the read framebuffer's colours into the draw framebuffer's, pixel for pixel; y from 0 to <paramref name="height"/> on the read side, and the other way when <paramref name="flip"/> is set.</summary>
    public static void Blit(uint from, uint to, int width, int height, bool flip)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        if (flip)
        {
            _blitFramebuffer(0, height, width, 0, 0, 0, width, height, ColorBufferBit, Nearest);
        }
        else
        {
            _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        }

        _bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies a rectangle of the read framebuffer's colours onto one of the draw framebuffer's (GL's own coordinates; a source given upside down turns it over).</summary>
    public static void BlitRegion(uint from, uint to, int fromX0, int fromY0, int fromX1, int fromY1, int toX0, int toY0, int toX1, int toY1)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        _blitFramebuffer(fromX0, fromY0, fromX1, fromY1, toX0, toY0, toX1, toY1, ColorBufferBit, Nearest);
        _bindFramebuffer(Framebuffer, 0);
    }

    private static void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library))
        {
            return;
        }

        _finish = (delegate* unmanaged<void>)Pointer(library, "glFinish");
        _getString = (delegate* unmanaged<int, byte*>)Pointer(library, "glGetString");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(library, "glGetIntegerv");
        _clear = (delegate* unmanaged<int, void>)Pointer(library, "glClear");
        _clearDepth = (delegate* unmanaged<double, void>)Pointer(library, "glClearDepth");
        _frontFace = (delegate* unmanaged<int, void>)Pointer(library, "glFrontFace");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteFramebuffers");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)Pointer(library, "glCheckFramebufferStatus");
        _framebufferTexture2D = (delegate* unmanaged<int, int, int, uint, int, void>)Pointer(library, "glFramebufferTexture2D");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindRenderbuffer");
        _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Pointer(library, "glRenderbufferStorage");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(library, "glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(library, "glFramebufferRenderbuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(library, "glBlitFramebuffer");
        _genTextures = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenTextures");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindTexture");
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Pointer(library, "glTexImage2D");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)Pointer(library, "glTexParameteri");
        _texImage3D = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void*, void>)Pointer(library, "glTexImage3D");
        _texSubImage3D = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void*, void>)Pointer(library, "glTexSubImage3D");
        _getTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)Pointer(library, "glGetTexImage");
        _activeTexture = (delegate* unmanaged<int, void>)Pointer(library, "glActiveTexture");
        _getError = (delegate* unmanaged<int>)Pointer(library, "glGetError");
    }

    // glad keeps each entry point in a variable of the library; the variable holds the function's address.
    private static nint Pointer(nint library, string function) =>
        NativeLibrary.TryGetExport(library, "glad_" + function, out var variable) ? *(nint*)variable : 0;
}
