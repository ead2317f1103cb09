namespace Engine.Cameras;

/// <summary>How the camera brain moves between two virtual cameras.</summary>
public enum BlendStyle { Cut, Linear, EaseInOut, EaseIn, EaseOut }
