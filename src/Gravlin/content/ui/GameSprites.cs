using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>The game's pictures by name: icons, badges, faces and the rounded shapes of its panels and buttons.</summary>
public static class GameSprites
{
    public static Sprite Coin => Sprite.Named("coin");
    public static Sprite CupGold => Sprite.Named("cup_gold");
    public static Sprite CupSilver => Sprite.Named("cup_silver");
    public static Sprite CupBronze => Sprite.Named("cup_bronze");
    public static Sprite FlagChequered => Sprite.Named("flag_chequered");
    public static Sprite Flag => Sprite.Named("flag");
    public static Sprite Key => Sprite.Named("key");
    public static Sprite Chest => Sprite.Named("chest");
    public static Sprite ChestOpen => Sprite.Named("chest_open");
    public static Sprite SteeringWheel => Sprite.Named("steering_wheel");
    public static Sprite Pedal => Sprite.Named("pedal", 0.7f);
    public static Sprite Hand => Sprite.Named("hand");
    public static Sprite Arrow => Sprite.Named("arrow");
    public static Sprite Gauge => Sprite.Named("gauge");
    public static Sprite Star => Sprite.Named("star");
    public static Sprite Gem => Sprite.Named("gem");
    public static Sprite Film => Sprite.Named("film");
    public static Sprite Circle => Sprite.Named("circle");
    public static Sprite Ring => Sprite.Named("ring");

    /// <summary>A panel with corners rounded by 40 units of the reference layout.</summary>
    public static Sprite RoundedPanel => Sprite.Named("panel_rounded");

    /// <summary>A capsule-ended bar (progress tracks, buttons).</summary>
    public static Sprite Pill => Sprite.Named("pill");

    public static Sprite FaceHappy => Sprite.Named("face_happy");
    public static Sprite FaceDizzy => Sprite.Named("face_dizzy");

    public static Sprite MedalBronze => Sprite.Named("medal_bronze");
    public static Sprite MedalSilver => Sprite.Named("medal_silver");
    public static Sprite MedalGold => Sprite.Named("medal_gold");
    public static Sprite MedalTrack => Sprite.Named("medal_track");

    /// <summary>A ribbon rosette with a white middle, the badge of a place without a cup.</summary>
    public static Sprite Rosette => Sprite.Named("rosette");
}
