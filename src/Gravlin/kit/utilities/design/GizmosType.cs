namespace KORVAXGameKit.Utilities.Design;

/// <summary>The shape of a scene marker.</summary>
public enum GizmosType { Sphere = 0, Cube = 1 }
