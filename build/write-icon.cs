#:project ../src/Desktop/Desktop.csproj
// Writes the program's icon for a bundle, painted in code:
//   dotnet run build/write-icon.cs -- FILE.png [SIZE]     a PNG (the Linux desktop entry; default 256 px)
//   dotnet run build/write-icon.cs -- FILE.ico            a Windows icon holding every size from 16 to 256 px
//   dotnet run build/write-icon.cs -- FILE.res VERSION    Windows resources for the program file: that icon, the
//                                                         file details (description, company, product, original name)
//                                                         and the manifest
using System.Globalization;
using System.Text;
using Desktop.Rendering;
using Raylib_cs;

int[] sizes = [16, 20, 24, 32, 40, 48, 64, 96, 128, 256];
string? path = args.Length > 0 ? args[0] : null;
string kind = path is null ? "" : Path.GetExtension(path).ToLowerInvariant();
bool ok = (kind, args.Length) switch
{
    (".ico", var n) => n == 1,
    (".res", var n) => n == 2 && System.Text.RegularExpressions.Regex.IsMatch(args[1], @"^\d{1,5}(\.\d{1,5}){0,3}([-+].*)?$"),
    (_, 1) => true,
    (_, 2) => int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s is >= 1 and <= 1024,
    _ => false,
};
if (!ok || path is null)
{
    Console.Error.WriteLine("usage: write-icon.cs FILE.png [SIZE] | FILE.ico | FILE.res VERSION");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (kind != ".ico" && kind != ".res")
    return WindowIcon.SavePng(path, args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : WindowIcon.Size) ? 0 : 1;

var images = new List<byte[]>();
foreach (int size in sizes)
{
    byte[]? image = Image(size);
    if (image is null) return 1;
    images.Add(image);
}
using var file = new BinaryWriter(File.Create(path));
if (kind == ".ico")
{
    // The icon file: a directory of entries, each pointing at its image further on.
    file.Write((ushort)0);
    file.Write((ushort)1);
    file.Write((ushort)sizes.Length);
    int offset = 6 + 16 * sizes.Length;
    for (int i = 0; i < sizes.Length; i++)
    {
        Entry(file, sizes[i], images[i].Length);
        file.Write(offset);
        offset += images[i].Length;
    }
    foreach (var image in images) file.Write(image);
    return 0;
}

// A .res file: an empty first record, one RT_ICON per size, the RT_GROUP_ICON naming them, the RT_VERSION block and
// the RT_MANIFEST.
Resource(file, 0, 0, []);
for (int i = 0; i < sizes.Length; i++) Resource(file, 3, i + 1, images[i]);
var group = new MemoryStream();
using (var g = new BinaryWriter(group, Encoding.Unicode, leaveOpen: true))
{
    g.Write((ushort)0);
    g.Write((ushort)1);
    g.Write((ushort)sizes.Length);
    for (int i = 0; i < sizes.Length; i++)
    {
        Entry(g, sizes[i], images[i].Length);
        g.Write((ushort)(i + 1));
    }
}
Resource(file, 14, 32512, group.ToArray());
Resource(file, 16, 1, VersionInfo(args[1]));
// The manifest the compiler gives a program without resources of its own: it runs as the player, never elevated.
Resource(file, 24, 1, Encoding.UTF8.GetBytes("""
    <?xml version="1.0" encoding="UTF-8" standalone="yes"?>
    <assembly manifestVersion="1.0" xmlns="urn:schemas-microsoft-com:asm.v1">
      <assemblyIdentity version="1.0.0.0" name="Gravlin.app"/>
      <trustInfo xmlns="urn:schemas-microsoft-com:asm.v2">
        <security>
          <requestedPrivileges xmlns="urn:schemas-microsoft-com:asm.v3">
            <requestedExecutionLevel level="asInvoker" uiAccess="false"/>
          </requestedPrivileges>
        </security>
      </trustInfo>
    </assembly>
    """));
return 0;

// One size of the icon: a PNG at 256 px (as Windows stores its large icons), a 32-bit bitmap below, which every
// version of Windows draws in lists and title bars.
static byte[]? Image(int size)
{
    if (size >= 256)
    {
        string png = Path.Combine(Path.GetTempPath(), $"gravlin-icon-{Environment.ProcessId}.png");
        try { return WindowIcon.SavePng(png, size) ? File.ReadAllBytes(png) : null; }
        finally { File.Delete(png); }
    }
    byte[] rgba = WindowIcon.Paint(size).ToBytes();
    int maskRow = (size + 31) / 32 * 4;
    var bmp = new MemoryStream();
    using var w = new BinaryWriter(bmp);
    w.Write(40);
    w.Write(size);
    w.Write(size * 2); // the colour rows and the transparency mask below them
    w.Write((ushort)1);
    w.Write((ushort)32);
    w.Write(0);
    w.Write(size * size * 4 + maskRow * size);
    w.Write(0L);
    w.Write(0L);
    // Bottom row first, blue-green-red-alpha.
    for (int y = size - 1; y >= 0; y--)
        for (int x = 0; x < size; x++)
        {
            int p = (y * size + x) * 4;
            w.Write(rgba[p + 2]);
            w.Write(rgba[p + 1]);
            w.Write(rgba[p]);
            w.Write(rgba[p + 3]);
        }
    // The mask is all zero: the alpha channel decides what shows.
    w.Write(new byte[maskRow * size]);
    w.Flush();
    return bmp.ToArray();
}

// The part an icon directory entry shares with a resource group entry (width and height 0 mean 256).
static void Entry(BinaryWriter w, int size, int bytes)
{
    w.Write((byte)(size >= 256 ? 0 : size));
    w.Write((byte)(size >= 256 ? 0 : size));
    w.Write((byte)0);
    w.Write((byte)0);
    w.Write((ushort)1);
    w.Write((ushort)32);
    w.Write(bytes);
}

// One record of a .res file: sizes, the numeric type and name, then the data, each padded to four bytes.
static void Resource(BinaryWriter w, int type, int name, byte[] data)
{
    w.Write(data.Length);
    w.Write(32);
    w.Write((ushort)0xFFFF);
    w.Write((ushort)type);
    w.Write((ushort)0xFFFF);
    w.Write((ushort)name);
    w.Write(0); // data version
    w.Write((ushort)(type == 0 ? 0 : 0x1030)); // movable, pure, discardable
    w.Write((ushort)(type == 0 ? 0 : 0x0409)); // English (United States)
    w.Write(0L);
    w.Write(data);
    w.Write(new byte[(4 - data.Length % 4) % 4]);
}

// The file details Explorer shows: a VS_VERSIONINFO block with one English string table.
static byte[] VersionInfo(string version)
{
    string plain = version.Split('-', '+')[0];
    var parts = plain.Split('.').Select(p => ushort.Parse(p, CultureInfo.InvariantCulture)).Concat([(ushort)0, (ushort)0, (ushort)0]).Take(4).ToArray();
    var fixedInfo = new MemoryStream();
    using (var f = new BinaryWriter(fixedInfo, Encoding.Unicode, leaveOpen: true))
    {
        f.Write(0xFEEF04BDu);
        f.Write(0x00010000);
        f.Write(parts[0] << 16 | parts[1]);
        f.Write(parts[2] << 16 | parts[3]);
        f.Write(parts[0] << 16 | parts[1]);
        f.Write(parts[2] << 16 | parts[3]);
        f.Write(0x3F);
        f.Write(0);
        f.Write(0x00040004); // Windows NT, 32-bit
        f.Write(1); // an application
        f.Write(0);
        f.Write(0L);
    }
    string[][] strings =
    [
        ["CompanyName", "Gravlin"],
        ["FileDescription", "Gravlin"],
        ["FileVersion", string.Join('.', parts)],
        ["InternalName", "Gravlin"],
        ["LegalCopyright", "Gravlin; see licences\\README.txt"],
        ["OriginalFilename", "Gravlin.exe"],
        ["ProductName", "Gravlin"],
        ["ProductVersion", version],
    ];
    var table = Block("040904B0", 1, [], strings.Select(s => Block(s[0], 1, Encoding.Unicode.GetBytes(s[1] + "\0"), [], s[1].Length + 1)).ToArray());
    var translation = Block("Translation", 0, [0x09, 0x04, 0xB0, 0x04], []);
    return Block("VS_VERSION_INFO", 0, fixedInfo.ToArray(),
        [Block("StringFileInfo", 1, [], [table]), Block("VarFileInfo", 1, [], [translation])]);
}

// A version block: length, value length (in characters for text), type, key, the value, then the children,
// each start padded to four bytes.
static byte[] Block(string key, int type, byte[] value, byte[][] children, int? valueLength = null)
{
    var s = new MemoryStream();
    using var w = new BinaryWriter(s, Encoding.Unicode);
    w.Write((ushort)0);
    w.Write((ushort)(valueLength ?? value.Length));
    w.Write((ushort)type);
    w.Write(Encoding.Unicode.GetBytes(key + "\0"));
    Pad(w);
    w.Write(value);
    foreach (var child in children)
    {
        Pad(w);
        w.Write(child);
    }
    w.Flush();
    byte[] bytes = s.ToArray();
    BitConverter.TryWriteBytes(bytes.AsSpan(0, 2), (ushort)bytes.Length);
    return bytes;
}

static void Pad(BinaryWriter w)
{
    while (w.BaseStream.Position % 4 != 0) w.Write((byte)0);
}
