using System.Numerics;

namespace Gobblehog.Match;

/// <summary>
/// What the match read from the player in one step: whether the joystick was held and where the pointer was (screen
/// pixels from the bottom left, with the canvas units per pixel of that screen), the direct steer of the keys or the
/// scripted player, and the commands that ran.
/// </summary>
public readonly record struct ReplayStep(bool Controlled, Vector2 Pointer, Vector2 PixelScale, Vector2 Steer, MatchCommand Commands);
