using System.Numerics;
using System.Runtime.InteropServices;
using Gobblehog.Desktop.UI;

namespace Gobblehog.Desktop.Rendering;

/// <summary>One draw of a dumped frame: copies <see cref="First"/>.. of mesh <see cref="Mesh"/> in one pass.</summary>
public readonly record struct DumpedDraw(int Mesh, int First, int Count, DrawPass Pass);

/// <summary>
/// A drawn frame as data: the window's size and clear colour, the lit shader's uniforms, the meshes as they go to
/// the GPU, the draws and every copy's instance data, and the interface drawn over them (none when it is off). The
/// game writes one on its last frame (<c>--frame-dump</c>), so a bare program can draw exactly the same triangles
/// for comparison.
/// </summary>
public sealed class FrameDump
{
    private const uint Magic = 0x44464847; // "GHFD"
    private const int Version = 2;

    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Red, green, blue, alpha.</summary>
    public byte[] ClearColor { get; init; } = new byte[4];
    public LitUniforms Uniforms { get; init; }
    public IReadOnlyList<(Vector3[] Corners, ushort[]? Indices)> Meshes { get; init; } = [];
    public IReadOnlyList<DumpedDraw> Draws { get; init; } = [];
    public InstanceData[] Copies { get; init; } = [];
    public InterfaceDump? Interface { get; set; }

    public int Triangles
    {
        get
        {
            var n = 0;
            foreach (var d in Draws) n += ((Meshes[d.Mesh].Indices?.Length ?? Meshes[d.Mesh].Corners.Length) / 3) * d.Count;
            return n;
        }
    }

    public void Write(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(Version);
        w.Write(Width);
        w.Write(Height);
        w.Write(ClearColor, 0, 4);
        var uniforms = Uniforms;
        w.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<LitUniforms>(in uniforms)));
        w.Write(Meshes.Count);
        foreach (var (corners, indices) in Meshes)
        {
            w.Write(corners.Length);
            w.Write(MemoryMarshal.AsBytes(corners.AsSpan()));
            w.Write(indices?.Length ?? -1);
            if (indices is not null) w.Write(MemoryMarshal.AsBytes(indices.AsSpan()));
        }
        w.Write(Draws.Count);
        foreach (var d in Draws)
        {
            w.Write(d.Mesh);
            w.Write(d.First);
            w.Write(d.Count);
            w.Write((int)d.Pass);
        }
        w.Write(Copies.Length);
        w.Write(MemoryMarshal.AsBytes(Copies.AsSpan()));
        w.Write(Interface is not null);
        Interface?.Write(w);
    }

    /// <summary>Reads a dump; a file that is not one (or is cut short) throws <see cref="InvalidDataException"/>.</summary>
    public static FrameDump Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        try
        {
            if (r.ReadUInt32() != Magic) throw new InvalidDataException($"{path} is not a frame dump");
            var version = r.ReadInt32();
            if (version != Version) throw new InvalidDataException($"{path} is a frame dump of version {version}; this build reads version {Version}: write it again with this build's --frame-dump");
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            var clear = r.ReadBytes(4);
            var uniforms = MemoryMarshal.Read<LitUniforms>(Exactly(r, Marshal.SizeOf<LitUniforms>()));
            var meshes = new List<(Vector3[], ushort[]?)>();
            for (int m = 0, n = Count(r); m < n; m++)
            {
                var corners = MemoryMarshal.Cast<byte, Vector3>(Exactly(r, Count(r) * 12)).ToArray();
                var indexCount = r.ReadInt32();
                var indices = indexCount < 0 ? null : MemoryMarshal.Cast<byte, ushort>(Exactly(r, indexCount * 2)).ToArray();
                meshes.Add((corners, indices));
            }
            var draws = new List<DumpedDraw>();
            for (int d = 0, n = Count(r); d < n; d++)
                draws.Add(new DumpedDraw(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), (DrawPass)r.ReadInt32()));
            var copies = MemoryMarshal.Cast<byte, InstanceData>(Exactly(r, Count(r) * InstanceData.Stride)).ToArray();
            foreach (var d in draws)
                if (d.Mesh < 0 || d.Mesh >= meshes.Count || d.First < 0 || d.Count < 0 || d.First + d.Count > copies.Length)
                    throw new InvalidDataException($"{path}: a draw reaches outside the dumped meshes or copies");
            var ui = r.ReadBoolean() ? InterfaceDump.Read(r, Count, Exactly) : null;
            return new FrameDump { Width = width, Height = height, ClearColor = clear, Uniforms = uniforms, Meshes = meshes, Draws = draws, Copies = copies, Interface = ui };
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{path} ends before the frame dump does");
        }
    }

    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        if (n < 0 || n > 1 << 24) throw new InvalidDataException($"Impossible count {n} in a frame dump");
        return n;
    }

    private static byte[] Exactly(BinaryReader r, int bytes)
    {
        var data = r.ReadBytes(bytes);
        if (data.Length != bytes) throw new EndOfStreamException();
        return data;
    }
}
