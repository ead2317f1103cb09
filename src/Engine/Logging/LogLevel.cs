namespace Engine.Logging;

/// <summary>How much a log line matters; <see cref="Detail"/> lines (one per haptic call or race event) are printed only on request.</summary>
public enum LogLevel { Info, Warning, Error, Detail }
