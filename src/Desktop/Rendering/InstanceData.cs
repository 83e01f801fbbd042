using System.Numerics;
using System.Runtime.InteropServices;

namespace Gobblehog.Desktop.Rendering;

/// <summary>What one drawn copy of a mesh brings to the lit shader: 96 bytes, in the shader's attribute order.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public const int Stride = 96;

    /// <summary>Row-vector local-to-world matrix; read as is, it is the column-vector matrix the shader wants.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;
    /// <summary>Emission, unlit (0 or 1), unused, unused.</summary>
    public Vector4 Surface;

    public InstanceData(in Matrix4x4 model, Engine.Color color, float emission, bool unlit)
    {
        Model = model;
        // Through bytes, as a material colour always reached the screen.
        var (r, g, b, a) = color.ToBytes();
        Color = new Vector4(r, g, b, a) / 255f;
        Surface = new Vector4(emission, unlit ? 1 : 0, 0, 0);
    }
}
