using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Offsets of each part from its rest pose: a move, a turn and a scale factor, all neutral by default.</summary>
public sealed class Pose
{
    internal Vector3[] offsets;
    internal Quaternion[] rotations;
    internal Vector3[] scales;

    internal Pose(int parts)
    {
        offsets = new Vector3[parts];
        rotations = new Quaternion[parts];
        scales = new Vector3[parts];
        Clear();
    }

    public int PartCount => offsets.Length;

    internal void Clear()
    {
        Array.Clear(offsets);
        Array.Fill(rotations, Quaternion.Identity);
        Array.Fill(scales, Vector3.One);
    }

    public void Move(int part, Vector3 offset) { if (Has(part)) offsets[part] += offset; }
    public void Rotate(int part, Quaternion rotation) { if (Has(part)) rotations[part] = Quaternion.Normalize(rotations[part] * rotation); }
    /// <summary>Turns a part by Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public void Rotate(int part, Vector3 eulerDegrees) => Rotate(part, MathEx.FromEuler(eulerDegrees));
    public void Rotate(int part, float x, float y, float z) => Rotate(part, MathEx.FromEuler(new Vector3(x, y, z)));
    public void Scale(int part, Vector3 factor) { if (Has(part)) scales[part] *= factor; }
    public void Scale(int part, float factor) => Scale(part, new Vector3(factor));

    private bool Has(int part) => (uint)part < (uint)offsets.Length;

    /// <summary>This pose becomes from + (to − from) × weight.</summary>
    internal void Blend(Pose from, Pose to, float weight)
    {
        for (var i = 0; i < offsets.Length; i++)
        {
            offsets[i] = Vector3.Lerp(from.offsets[i], to.offsets[i], weight);
            rotations[i] = Quaternion.Slerp(from.rotations[i], to.rotations[i], weight);
            scales[i] = Vector3.Lerp(from.scales[i], to.scales[i], weight);
        }
    }
}
