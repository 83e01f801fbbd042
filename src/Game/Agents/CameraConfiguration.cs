using System.Numerics;

namespace Gobblehog.Agents;

/// <summary>A camera pose: position and rotation in degrees.</summary>
[Serializable]
public struct CameraConfiguration
{
    public Vector3 position;
    public Vector3 rotation;
}
