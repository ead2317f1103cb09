namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>A control point of the road's height profile: height Y (m) at distance Z (m) along +z.</summary>
public sealed record HeightPoint(float Z, float Y, int Line);
