using System.Runtime.InteropServices;

namespace Gobblehog.Desktop.UI;

/// <summary>A texture the dumped interface samples: RGBA pixels row by row from the top, and how it is sampled.</summary>
public sealed record DumpedTexture(int Width, int Height, Raylib_cs.TextureFilter Filter, bool Mipmaps, byte[] Rgba);

/// <summary>
/// A drawn frame's interface as data: its vertices, its draws (<see cref="UiSegment.Texture"/> is an index into
/// <see cref="Textures"/>) and the pixels of every texture they use, so a bare program draws the same triangles.
/// </summary>
public sealed class InterfaceDump
{
    public UiBatchVertex[] Vertices { get; init; } = [];
    public UiSegment[] Segments { get; init; } = [];
    public DumpedTexture[] Textures { get; init; } = [];

    public void Write(BinaryWriter w)
    {
        w.Write(Vertices.Length);
        w.Write(MemoryMarshal.AsBytes(Vertices.AsSpan()));
        w.Write(Segments.Length);
        foreach (var s in Segments)
        {
            w.Write(s.First);
            w.Write(s.Count);
            w.Write((int)s.Texture);
            w.Write((int)s.Shader);
            var rounded = s.Rounded;
            w.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<RoundedUniforms>(in rounded)));
            w.Write(s.Clip.HasValue);
            var c = s.Clip.GetValueOrDefault();
            w.Write(c.X); w.Write(c.Y); w.Write(c.Width); w.Write(c.Height);
        }
        w.Write(Textures.Length);
        foreach (var t in Textures)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write((int)t.Filter);
            w.Write(t.Mipmaps);
            w.Write(t.Rgba);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; impossible counts or draws reaching outside it throw <see cref="InvalidDataException"/>.</summary>
    public static InterfaceDump Read(BinaryReader r, Func<BinaryReader, int> count, Func<BinaryReader, int, byte[]> exactly)
    {
        var vertices = MemoryMarshal.Cast<byte, UiBatchVertex>(exactly(r, count(r) * UiBatchVertex.Stride)).ToArray();
        var segments = new UiSegment[count(r)];
        var roundedSize = Marshal.SizeOf<RoundedUniforms>();
        for (var i = 0; i < segments.Length; i++)
        {
            int first = r.ReadInt32(), n = r.ReadInt32(), texture = r.ReadInt32(), shader = r.ReadInt32();
            var rounded = MemoryMarshal.Read<RoundedUniforms>(exactly(r, roundedSize));
            var clipped = r.ReadBoolean();
            var clip = new UiScissor(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            if (first < 0 || n < 0 || first + n > vertices.Length || !Enum.IsDefined((UiSegmentShader)shader))
                throw new InvalidDataException("An interface draw reaches outside the dumped vertices");
            segments[i] = new UiSegment(first, n, (uint)texture, (UiSegmentShader)shader, rounded, clipped ? clip : null);
        }
        var textures = new DumpedTexture[count(r)];
        for (var i = 0; i < textures.Length; i++)
        {
            int w = r.ReadInt32(), h = r.ReadInt32(), filter = r.ReadInt32();
            var mipmaps = r.ReadBoolean();
            if (w <= 0 || h <= 0 || w > 8192 || h > 8192) throw new InvalidDataException($"Impossible interface texture size {w}×{h}");
            textures[i] = new DumpedTexture(w, h, (Raylib_cs.TextureFilter)filter, mipmaps, exactly(r, w * h * 4));
        }
        foreach (var s in segments)
            if (s.Texture >= textures.Length) throw new InvalidDataException("An interface draw names a texture the dump does not hold");
        return new InterfaceDump { Vertices = vertices, Segments = segments, Textures = textures };
    }
}
