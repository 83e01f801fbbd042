namespace Gobblehog.Engine;

/// <summary>
/// Built-in shapes. All are centred on the origin and fit a 1×1×1 box, except the capsule, which is
/// 1 wide and 2 tall. The plane lies in XZ facing +Y.
/// </summary>
public enum PrimitiveType { Box, Sphere, Cylinder, Cone, Capsule, Plane }
