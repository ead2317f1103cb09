#:project ../src/Desktop/Desktop.csproj
// Writes the program's icon for a bundle: a PNG for the Linux desktop entry, or (FILE ending in .ico) a Windows icon
// holding that PNG, for the program file. dotnet run build/write-icon.cs -- FILE [SIZE]
using System.Globalization;
using Desktop.Rendering;
using Raylib_cs;

if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
{
    Console.Error.WriteLine("usage: write-icon.cs FILE [SIZE]");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
int size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : WindowIcon.Size;
string path = args[0];
if (!path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) return WindowIcon.SavePng(path, size) ? 0 : 1;

// An .ico of one 32-bit entry whose image is the PNG itself (width and height 0 mean 256).
string png = path + ".png";
if (!WindowIcon.SavePng(png, size)) return 1;
byte[] image = File.ReadAllBytes(png);
File.Delete(png);
using var ico = new BinaryWriter(File.Create(path));
ico.Write((ushort)0);
ico.Write((ushort)1);
ico.Write((ushort)1);
ico.Write((byte)(size >= 256 ? 0 : size));
ico.Write((byte)(size >= 256 ? 0 : size));
ico.Write((byte)0);
ico.Write((byte)0);
ico.Write((ushort)1);
ico.Write((ushort)32);
ico.Write(image.Length);
ico.Write(6 + 16);
ico.Write(image);
return 0;
