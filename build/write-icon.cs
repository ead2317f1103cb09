#:project ../src/Desktop/Desktop.csproj
// Writes the program's icon as a PNG for a bundle's desktop entry: dotnet run build/write-icon.cs -- FILE [SIZE]
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: write-icon.cs FILE [SIZE]");
    return 2;
}
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
int size = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Desktop.Rendering.WindowIcon.Size;
return Desktop.Rendering.WindowIcon.SavePng(args[0], size) ? 0 : 1;
