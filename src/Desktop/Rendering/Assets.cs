namespace Desktop.Rendering;

/// <summary>Finds the shipped asset files next to the program, or in the repository when run from source.</summary>
public static class Assets
{
    public static string? Find(string relative)
    {
        foreach (var root in new[] { Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(Directory.GetCurrentDirectory(), "assets") })
        {
            string p = Path.Combine(root, relative);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
