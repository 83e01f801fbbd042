using System.Numerics;
using System.Runtime.InteropServices;

namespace Gobblehog.Desktop.Rendering;

/// <summary>What the lit shader takes once a frame: the view, the light, the ambient light and the fog (start, end, on).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct LitUniforms
{
    /// <summary>Row-vector world-to-clip matrix.</summary>
    public Matrix4x4 ViewProjection;
    public Vector3 LightDirection, LightColor, Ambient, Eye, FogColor, FogRange;
}
