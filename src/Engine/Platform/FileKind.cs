namespace Engine.Platform;

/// <summary>What a name in the file system is, seen without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a device, a socket: nothing a game file may be read from or replaced by.</summary>
    Other,
}
