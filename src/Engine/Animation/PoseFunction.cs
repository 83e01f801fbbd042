namespace Gobblehog.Engine;

/// <summary>Writes a state's pose for the moment described by <paramref name="context"/> (offsets from the parts' rest poses).</summary>
public delegate void PoseFunction(in PoseContext context, Pose pose);
