namespace Engine.UI.Layout;

/// <summary>Where a canvas lives: over the whole window, or placed in the 3D world (name tags).</summary>
public enum CanvasRenderMode { ScreenSpace, WorldSpace }
