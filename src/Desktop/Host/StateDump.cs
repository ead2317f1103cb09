using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Engine.Platform;

namespace Desktop.Host;

/// <summary>
/// Writes what the game shows to a file every few frames and at exit, for play-tests in other processes. Each write
/// goes to a new temporary file moved over the old one, so a reader never sees half a file and no link is followed.
/// </summary>
public sealed class StateDump(string path)
{
    /// <summary>Frames between two writes.</summary>
    public const int Interval = 5;

    private readonly string _path = Path.GetFullPath(path);
    private readonly StringBuilder _text = new(256);
    private byte[] _bytes = new byte[1024];
    private bool _failed;

    /// <summary>Where a reader asks for a screenshot: the host saves the next frame as <see cref="ShotPath"/> and deletes the request.</summary>
    public string ShotRequestPath => _path + ".shot";

    public string ShotPath => _path + ".png";

    public void Frame(int frame)
    {
        if (frame % Interval == 0) Write();
    }

    public void Write(string? extraLine = null)
    {
        _text.Clear();
        GameStateReport.AppendTo(_text);
        if (extraLine is not null) _text.Append(extraLine).Append('\n');
        try
        {
            SafeFile.Write(_path, Encode());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One message, not one per write: the game goes on without its dump.
            if (!_failed) Console.Error.WriteLine($"Could not write the state dump {_path}: {e.Message}");
            _failed = true;
        }
    }

    private ReadOnlySpan<byte> Encode()
    {
        int needed = Encoding.UTF8.GetMaxByteCount(_text.Length);
        if (_bytes.Length < needed) _bytes = new byte[needed];
        int n = 0;
        foreach (var chunk in _text.GetChunks()) n += Encoding.UTF8.GetBytes(chunk.Span, _bytes.AsSpan(n));
        return _bytes.AsSpan(0, n);
    }

    /// <summary>Whether a reader asked for a screenshot of this frame.</summary>
    public bool ShotRequested() => File.Exists(ShotRequestPath);

    /// <summary>The last line of the file, once the quit hooks have run.</summary>
    public const string QuitLine = "quit=1";

    /// <summary>Saves the frame being drawn, then answers the request by deleting it.</summary>
    public void SaveShot()
    {
        Screenshot.Save(ShotPath);
        try
        {
            File.Delete(ShotRequestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not answer the screenshot request {ShotRequestPath}: {e.Message}");
        }
    }
}
