namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// Where a drawn frame's time went, in milliseconds: finding what is in view, building and sending the 3D draws,
/// the interface, and showing the frame (under software OpenGL this is also where the pixels are filled).
/// </summary>
public readonly record struct FrameTimings(double CullingMs, double SubmissionMs, double InterfaceMs, double PresentationMs);
