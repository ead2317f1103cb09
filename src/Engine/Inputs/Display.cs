namespace Engine.Inputs;

/// <summary>The screen's size in pixels and its density in dots per inch (0 when unknown).</summary>
public static class Display
{
    /// <summary>One engine's screen.</summary>
    internal sealed class State
    {
        public int Width = 540, Height = 960;
        public float Dpi = 96f;
        public bool Shown;
    }

    private static State S => GameEngine.Current.Input.Display;

    public static int Width { get => S.Width; private set => S.Width = value; }
    public static int Height { get => S.Height; private set => S.Height = value; }
    public static float Dpi { get => S.Dpi; private set => S.Dpi = value; }

    /// <summary>Whether the frames reach a screen (the window host turns it on); headless runs skip work only a picture needs.</summary>
    public static bool Shown { get => S.Shown; set => S.Shown = value; }

    internal static void Set(State s, int width, int height, float dpi)
    {
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
        s.Dpi = dpi;
    }
}
