using Engine.Platform;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>Saves the current frame as a PNG to any path, the safe way (raylib's own screenshot keeps only the file name).</summary>
public static class Screenshot
{
    /// <summary>Encodes the frame being drawn and writes it; a path that cannot take it gets one error line and the run goes on.</summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (dir is not null) Directory.CreateDirectory(dir);
            SafeFile.Write(full, EncodeFrame());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the screenshot {full}: {e.Message}");
            return false;
        }
    }

    private static unsafe byte[] EncodeFrame()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) throw new IOException("the frame could not be encoded as a PNG");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
