namespace Engine.UI;

/// <summary>A picture known by name; the host draws or generates the picture for each name at start-up.</summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> s_named = new(StringComparer.Ordinal);

    private Sprite(string name, float aspect)
    {
        Name = name;
        Aspect = aspect;
    }

    public string Name { get; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; }

    /// <summary>The one sprite with this name (created on first use).</summary>
    public static Sprite Named(string name, float aspect = 1f)
    {
        if (!s_named.TryGetValue(name, out var s)) s_named[name] = s = new Sprite(name, aspect);
        return s;
    }

    public static Sprite Coin => Named("coin");
    public static Sprite CupGold => Named("cup_gold");
    public static Sprite CupSilver => Named("cup_silver");
    public static Sprite CupBronze => Named("cup_bronze");
    public static Sprite FlagChequered => Named("flag_chequered");
    public static Sprite Flag => Named("flag");
    public static Sprite Key => Named("key");
    public static Sprite Chest => Named("chest");
    public static Sprite ChestOpen => Named("chest_open");
    public static Sprite SteeringWheel => Named("steering_wheel");
    public static Sprite Pedal => Named("pedal", 0.7f);
    public static Sprite Hand => Named("hand");
    public static Sprite Arrow => Named("arrow");
    public static Sprite Gauge => Named("gauge");
    public static Sprite Star => Named("star");
    public static Sprite Gem => Named("gem");
    public static Sprite Film => Named("film");
    public static Sprite Circle => Named("circle");
    public static Sprite Ring => Named("ring");

    /// <summary>A panel with corners rounded by 40 units of the reference layout.</summary>
    public static Sprite RoundedPanel => Named("panel_rounded");

    /// <summary>A capsule-ended bar (progress tracks, buttons).</summary>
    public static Sprite Pill => Named("pill");

    public static Sprite FaceHappy => Named("face_happy");
    public static Sprite FaceDizzy => Named("face_dizzy");

    /// <summary>A ribbon rosette with a white middle, the badge of a place without a cup.</summary>
    public static Sprite Rosette => Named("rosette");

    public override string ToString() => Name;
}
