namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>
/// A control point of the road's lateral line: at Z the centre line lies X metres to the side of x = 0 and the road
/// leans Bank degrees (positive lowers its right edge, for a bend to the right).
/// </summary>
public sealed record BendPoint(float Z, float X, float Bank, int Line);
