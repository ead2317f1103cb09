namespace Engine.Inputs;

/// <summary>Gamepad buttons the game reads, in the common layout (A at the bottom of the face buttons).</summary>
public enum GamepadButton { A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, Count }
