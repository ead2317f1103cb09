namespace Engine.Rendering;

/// <summary>Built-in meshes: unit-sized, centred on the object.</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Cone, Plane, Mesh }
