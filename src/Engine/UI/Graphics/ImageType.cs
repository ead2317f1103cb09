namespace Engine.UI.Graphics;

/// <summary>Whether an image shows its whole sprite or only the filled part.</summary>
public enum ImageType { Simple, Filled }
