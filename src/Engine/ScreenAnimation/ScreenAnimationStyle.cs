namespace Engine.ScreenAnimation;

/// <summary>The motion of a screen's intro and outro.</summary>
public enum ScreenAnimationStyle
{
    /// <summary>Grows from slightly small while fading in; the outro shrinks and fades.</summary>
    ScaleFade,
    /// <summary>Rises into place while fading in; the outro slides up and fades.</summary>
    SlideUpFade,
}
