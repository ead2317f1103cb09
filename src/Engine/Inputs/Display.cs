namespace Engine.Inputs;

/// <summary>The screen's size in pixels and its density in dots per inch (0 when unknown).</summary>
public static class Display
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; private set; } = 96f;

    /// <summary>Whether the frames reach a screen (the window host turns it on); headless runs skip work only a picture needs.</summary>
    public static bool Shown { get; set; }

    internal static void Set(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
    }
}
