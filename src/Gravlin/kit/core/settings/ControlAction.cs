namespace KORVAXGameKit.Core.Settings;

/// <summary>What a key or a pad button can be bound to in the settings.</summary>
public enum ControlAction { Drive, DriveAlt, SteerLeft, SteerRight, Pause, PadDrive, PadPause, PadBack }
