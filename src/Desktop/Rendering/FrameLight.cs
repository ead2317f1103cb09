using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The lit shader's values for one frame: sun direction and colour, ambient fill, fog and the eye, in raylib's space.</summary>
public readonly record struct FrameLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 FogColor, float FogDensity, Vector3 Eye);
