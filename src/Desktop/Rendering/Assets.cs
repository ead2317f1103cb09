namespace Desktop.Rendering;

/// <summary>Finds the shipped asset files in the one assets folder the game reads.</summary>
public static class Assets
{
    /// <summary>The assets folder of a bundle or a build: beside the program, whatever the working folder.</summary>
    public static string BesideProgram => Path.Combine(AppContext.BaseDirectory, "assets");
}
