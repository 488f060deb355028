namespace Pelmora.Engine.Raylib;

/// <summary>
/// A picture the size of the window kept off screen: a framebuffer of our own that the room (or a
/// whole frame) is drawn into once and copied to the window in frames that would draw it the same.
/// </summary>
/// <remarks>
/// A <see cref="PictureKind.Flipped"/> picture stores its rows top first and its pixels in the
/// window's blue-green-red order, as the window itself does on Mesa's software renderer, so a copy
/// either way is a plain copy of memory there (a blit in GL's own order would turn the rows over and
/// convert every pixel, which costs that renderer twice a clear). Whatever draws into it turns its
/// projection upside down (see <see cref="FlipY"/>). On other drivers the same blits are simply
/// blits. A <see cref="PictureKind.Multisampled"/> picture holds samples and is resolved into a
/// <see cref="PictureKind.Plain"/> one.
/// </remarks>
internal sealed class Picture : IDisposable
{
    private readonly uint _colour;
    private readonly uint _depth;
    private readonly bool _colourIsTexture;

    private Picture(PictureKind kind, uint framebuffer, uint colour, bool colourIsTexture, uint depth, int width, int height, int samples)
    {
        Kind = kind;
        Framebuffer = framebuffer;
        _colour = colour;
        _colourIsTexture = colourIsTexture;
        _depth = depth;
        Width = width;
        Height = height;
        Samples = samples;
    }

    /// <summary>Turns a projection upside down (column-vector layout, as rlgl takes it), for drawing into a flipped picture.</summary>
    public static System.Numerics.Matrix4x4 FlipY { get; } = System.Numerics.Matrix4x4.CreateScale(1f, -1f, 1f);

    public PictureKind Kind { get; }

    public uint Framebuffer { get; }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    public bool Flipped => Kind == PictureKind.Flipped;

    /// <summary>Whether it has a depth buffer, so a room can be drawn into it.</summary>
    public bool HasDepth => _depth != 0;

    /// <summary>Whether it holds what it should; the owner sets it after drawing and clears it to force a redraw.</summary>
    public bool Valid { get; set; }

    /// <summary>A picture of the window's size, or null where the driver cannot make one.</summary>
    public static Picture? Make(PictureKind kind, int width, int height, bool depth, int samples = 0)
    {
        if (!GlNative.CanMakeFramebuffers)
        {
            return null;
        }

        var framebuffer = GlNative.GenFramebuffer();
        GlNative.BindFramebuffer(GlNative.Framebuffer, framebuffer);
        uint colour;
        var isTexture = kind != PictureKind.Multisampled;
        if (kind == PictureKind.Multisampled)
        {
            samples = Math.Clamp(samples, 1, Math.Max(1, GlNative.GetInteger(GlNative.MaxSamples)));
            colour = GlNative.AttachRenderbuffer(GlNative.ColorAttachment0, GlNative.Rgba8, width, height, samples);
        }
        else
        {
            // A base format with the window's pixel order lets the driver store the pixels as the window does.
            colour = kind == PictureKind.Flipped
                ? GlNative.TargetTexture(GlNative.Rgba, GlNative.Bgra, width, height)
                : GlNative.TargetTexture(GlNative.Rgba8, GlNative.Rgba, width, height);
            GlNative.FramebufferTexture(GlNative.ColorAttachment0, colour);
            samples = 0;
        }

        var depthBuffer = depth ? GlNative.AttachRenderbuffer(GlNative.DepthAttachment, GlNative.DepthComponent24, width, height, samples) : 0u;
        var complete = GlNative.FramebufferComplete();
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
        var picture = new Picture(kind, framebuffer, colour, isTexture, depthBuffer, width, height, samples);
        if (!complete)
        {
            picture.Dispose();
            return null;
        }

        return picture;
    }

    /// <summary>Points raylib's drawing at the picture (its viewport and 2D projection follow).</summary>
    public void Begin()
    {
        // BeginTextureMode reads only the framebuffer's id and size.
        Rl.BeginTextureMode(new RenderTexture2D { Id = Framebuffer, Texture = new RlTexture { Width = Width, Height = Height } });
    }

    /// <summary>Back to the window.</summary>
    public void End() => Rl.EndTextureMode();

    /// <summary>Copies the picture over the whole window (no blending: its pixels replace the window's).</summary>
    public void ShowOnScreen()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Blit(Framebuffer, 0, Width, Height, Flipped);
    }

    /// <summary>Copies what the window holds now into the picture.</summary>
    public void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Blit(0, Framebuffer, Width, Height, Flipped);
    }

    /// <summary>
    /// Copies the screen rectangle <paramref name="r"/> (top left origin) of a flipped picture onto the
    /// same place of the window. The rows are turned over on the reading side, as in a whole copy.
    /// </summary>
    public void ShowOnScreen(UiCover.Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.BlitRegion(Framebuffer, 0, r.X0, r.Y1, r.X1, r.Y0, r.X0, Height - r.Y1, r.X1, Height - r.Y0);
    }

    /// <summary>Copies the window's screen rectangle <paramref name="r"/> into the same place of a flipped picture.</summary>
    public void Capture(UiCover.Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.BlitRegion(0, Framebuffer, r.X0, Height - r.Y0, r.X1, Height - r.Y1, r.X0, r.Y0, r.X1, r.Y1);
    }

    /// <summary>Resolves the samples into <paramref name="target"/>, a plain picture of the same size.</summary>
    public void ResolveInto(Picture target)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Blit(Framebuffer, target.Framebuffer, Width, Height, flip: false);
    }

    public void Dispose()
    {
        GlNative.DeleteFramebuffer(Framebuffer);
        if (_colourIsTexture)
        {
            GlNative.DeleteTexture(_colour);
        }
        else
        {
            GlNative.DeleteRenderbuffer(_colour);
        }

        if (_depth != 0)
        {
            GlNative.DeleteRenderbuffer(_depth);
        }
    }
}
