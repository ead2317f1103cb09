using System.Globalization;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>The race clock's captions, written into a buffer so the HUD makes no string per frame: "0:36.42" and "−1.2 s".</summary>
public static class RaceClockText
{
    /// <summary>Room enough for any caption either method writes.</summary>
    public const int MaxLength = 16;

    /// <summary>Minutes, seconds and hundredths ("0:36.42", "12:03.05"); hundredths are cut, not rounded, like a stopwatch.</summary>
    public static int Time(float seconds, Span<char> into)
    {
        // A fifth of a millisecond over the cut keeps float noise (36.42 held as 36.419998) from showing one hundredth too few.
        long hundredths = float.IsFinite(seconds) && seconds > 0f ? Math.Min((long)(seconds * 100.0 + 0.02), 99_999_99L) : 0L;
        long minutes = hundredths / 6000;
        int secs = (int)(hundredths / 100 % 60), frac = (int)(hundredths % 100);
        minutes.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = ':';
        into[n++] = (char)('0' + secs / 10);
        into[n++] = (char)('0' + secs % 10);
        into[n++] = '.';
        into[n++] = (char)('0' + frac / 10);
        into[n++] = (char)('0' + frac % 10);
        return n;
    }

    public static string Time(float seconds)
    {
        Span<char> s = stackalloc char[MaxLength];
        return new string(s[..Time(seconds, s)]);
    }

    /// <summary>Seconds behind (+) or ahead (−, a true minus sign) to the nearest tenth, "0.0 s" when level.</summary>
    public static int Gap(float gap, Span<char> into)
    {
        long tenths = float.IsFinite(gap) ? (long)Math.Round(Math.Clamp(gap, -9999f, 9999f) * 10.0, MidpointRounding.AwayFromZero) : 0L;
        int n = 0;
        if (tenths > 0) into[n++] = '+';
        else if (tenths < 0) into[n++] = '\u2212';
        long a = Math.Abs(tenths);
        (a / 10).TryFormat(into[n..], out int w, default, CultureInfo.InvariantCulture);
        n += w;
        into[n++] = '.';
        into[n++] = (char)('0' + a % 10);
        into[n++] = ' ';
        into[n++] = 's';
        return n;
    }
}
