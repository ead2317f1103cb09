namespace Engine.Objects;

/// <summary>Whether a transform operation is in the object's own frame or the world's.</summary>
public enum Space { Self, World }
