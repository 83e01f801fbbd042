namespace Gobblehog.Engine;

/// <summary>
/// Where particles are born and which way they fly: from a point or anywhere in a sphere outward, from the upper
/// half of a sphere upward, in a cone around the emitter's up axis, or from a flat ring on the ground outward.
/// </summary>
public enum EmitterShape { Point, Sphere, Hemisphere, Cone, Ring }
