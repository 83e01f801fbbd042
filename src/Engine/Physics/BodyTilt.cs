using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A body turning over one edge of its base: the edge stays put on the ground while the body turns about it,
/// pulled back upright or down onto its side by gravity.
/// </summary>
internal struct BodyTilt
{
    public bool Active;
    /// <summary>Horizontal unit direction the top moves in.</summary>
    public Vector3 Direction;
    public Vector3 Axis;
    /// <summary>The base edge the body turns about, and the body's origin relative to it when upright.</summary>
    public Vector3 Pivot, Offset;
    public Quaternion UprightRotation;
    /// <summary>Radians from upright, and radians per second.</summary>
    public float Angle, Speed;
    /// <summary>Distance from the edge to the centre of mass, and the angle past which the body falls.</summary>
    public float Reach, Balance;
}
