/*
 * Keeps one GPU texture per interface texture and hands it out on request, loading on first use
 * and again when the source's version number has moved on. Get answers from the cache first, then
 * from the set of known failures, and only then loads from a file path or from pixels in memory.
 * Loading needs Raylib's graphics context, and the cache owns the handles it returns, so callers
 * must not unload them.
 */
using Gobblehog.Engine;
using Raylib_cs;
using EngineTexture = Gobblehog.Engine.UI.Texture;

namespace Gobblehog.Desktop.UI;

/// <summary>GPU copies of interface textures: image files decoded by Raylib, code-made pixels uploaded.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> _textures = new();
    private readonly HashSet<EngineTexture> _failed = new();

    public Texture2D? Get(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var entry) && entry.version == t.Version) return entry.gpu;
        if (_failed.Contains(t)) return null;
        // The stale copy is freed before its replacement is loaded; its entry is then either
        // overwritten or removed below, so Dispose never frees it twice.
        if (_textures.TryGetValue(t, out entry)) Raylib.UnloadTexture(entry.gpu);
        Texture2D gpu;
        if (t.FilePath is { } file) gpu = Raylib.LoadTexture(file);
        else if (t.Pixels is { } pixels)
        {
            // The array is pinned only for the upload, and the image is not unloaded because its
            // memory belongs to the managed array.
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        else gpu = default;
        // A texture with neither file nor pixels arrives here as default, whose id of 0 is
        // invalid, and so counts as a failure.
        if (!Raylib.IsTextureValid(gpu))
        {
            Log.Error($"Interface texture {t.Name} could not be loaded");
            // Remembering the failure keeps later calls from retrying and logging every frame.
            _failed.Add(t);
            _textures.Remove(t);
            return null;
        }
        if (t.Smooth)
        {
            // Mipmaps keep icons and pictures clean when they are drawn smaller than their pixels.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        _textures[t] = (gpu, t.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
