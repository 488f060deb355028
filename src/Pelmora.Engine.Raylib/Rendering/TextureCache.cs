namespace Pelmora.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's pictures, uploaded from their files on first use and kept for the run.
/// A picture that cannot be read draws as plain white (its tint still shows) and is reported once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, RlTexture> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _byName = new(StringComparer.Ordinal);

    public TextureCache() => Opacity.AddOpaque(Rlgl.GetTextureIdDefault());

    /// <summary>Where each uploaded picture is opaque.</summary>
    public TextureOpacity Opacity { get; } = new();

    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The texture a mesh names by resource name, or white when it names none or a missing one.</summary>
    public RlTexture ForResource(ResourceStore resources, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return White;
        }

        if (!_byName.TryGetValue(name, out var texture))
        {
            texture = resources.Load<Texture2D>(name);
            if (texture is null)
            {
                EngineConsole.LogWarning($"No picture named '{name}'; the mesh is drawn untextured.");
            }

            _byName[name] = texture;
        }

        return texture is null ? White : Get(texture);
    }

    public RlTexture Get(Texture2D texture)
    {
        if (texture.NativeHandle is RlTexture ready)
        {
            return ready;
        }

        if (!_byPath.TryGetValue(texture.Path, out var gpu))
        {
            gpu = Load(texture.Path);
            if (Rl.IsTextureValid(gpu))
            {
                // Rooms are seen at a slant and from afar: mipmaps keep wood grain from shimmering. Bilinear
                // within the nearest mip level looks the same here and costs less than trilinear.
                Rl.GenTextureMipmaps(ref gpu);
                Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
                Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
            }
            else
            {
                EngineConsole.LogWarning($"Cannot read the picture '{texture.Path}'; it is drawn as white.");
                gpu = White;
            }

            _byPath[texture.Path] = gpu;
        }

        texture.NativeHandle = gpu;
        return gpu;
    }

    /// <summary>Uploads the picture, noting where it is opaque on the way.</summary>
    private unsafe RlTexture Load(string path)
    {
        var image = Rl.LoadImage(path);
        if (!Rl.IsImageValid(image))
        {
            return default;
        }

        try
        {
            var gpu = Rl.LoadTextureFromImage(image);
            if (!Rl.IsTextureValid(gpu))
            {
                return gpu;
            }

            if (image.Format is PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5)
            {
                Opacity.AddOpaque(gpu.Id);
            }
            else
            {
                var texels = Rl.LoadImageColors(image);
                Opacity.Add(gpu.Id, new ReadOnlySpan<RlColor>(texels, image.Width * image.Height), image.Width, image.Height);
                Rl.UnloadImageColors(texels);
            }

            return gpu;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        var white = Rlgl.GetTextureIdDefault();
        foreach (var t in _byPath.Values)
        {
            if (t.Id != white)
            {
                Rl.UnloadTexture(t);
            }
        }

        _byPath.Clear();
        _byName.Clear();
    }
}
