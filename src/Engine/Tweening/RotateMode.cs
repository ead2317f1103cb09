namespace Engine.Tweening;

/// <summary>How a rotation tween turns: the short way, or through the given angles even past 360°.</summary>
public enum RotateMode { Fast, FastBeyond360 }
