namespace Gobblehog.Engine.UI;

/// <summary>
/// A picture the interface draws: either an image file of the assets (decoded by the drawing backend) or
/// RGBA pixels made in code. The engine itself only needs its size.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private static readonly Dictionary<string, Texture?> FileCache = new(StringComparer.Ordinal);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Full path of the image file, for file textures.</summary>
    public string? FilePath { get; }
    /// <summary>Smooth (bilinear) sampling; false keeps hard pixels.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>Bumped when the pixels change, so that a backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, row by row from the top, for textures made in code.</summary>
    public byte[]? Pixels => _pixels;

    private Texture(string name, int width, int height, string? filePath, byte[]? pixels)
    {
        Name = name; Width = width; Height = height; FilePath = filePath; _pixels = pixels;
    }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the texture size", nameof(rgba));
        return new Texture(name, width, height, null, rgba);
    }

    public void SetPixels(byte[] rgba)
    {
        if (_pixels is null || rgba.Length != _pixels.Length) throw new InvalidOperationException("Only a code-made texture of the same size can take new pixels");
        _pixels = rgba;
        Version++;
    }

    /// <summary>A PNG of the assets by resource path ("UI/Icons/Coin"); null, logged, when missing or not a PNG.</summary>
    public static Texture? Load(string resourcePath)
    {
        var file = GameEngine.Current.Resources.Resolve(resourcePath, ".png");
        if (file is null) { Log.Error($"Image not found: {resourcePath}"); return null; }
        lock (FileCache)
        {
            if (FileCache.TryGetValue(file, out var cached)) return cached;
            Texture? t = null;
            if (PngInfo.TryReadSize(file, out var w, out var h)) t = new Texture(Path.GetFileNameWithoutExtension(file), w, h, file, null);
            else Log.Error($"Image {resourcePath} is not a readable PNG file");
            FileCache[file] = t;
            return t;
        }
    }
}
