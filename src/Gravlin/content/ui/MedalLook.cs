/*
 * Maps a Medal to its caption, colour and sprite through three switches that share no state. A
 * value without a case throws nothing: it yields empty text, the locked colour or no sprite.
 */
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>How each medal shows on the screens: its word, its colour and its picture.</summary>
public static class MedalLook
{
    public static string Word(Medal medal) => medal switch
    {
        Medal.Bronze => "BRONZE",
        Medal.Silver => "SILVER",
        Medal.Gold => "GOLD",
        Medal.Track => "TRACK",
        _ => "",
    };

    public static Color Colour(Medal medal) => medal switch
    {
        Medal.Bronze => Palette.MedalBronze,
        Medal.Silver => Palette.MedalSilver,
        Medal.Gold => Palette.MedalGold,
        Medal.Track => Palette.MedalTrack,
        _ => Palette.Locked,
    };

    /// <summary>
    /// Callers must accept null here. UiKit.Picture does: it then leaves PreserveAspect off and the
    /// image has no sprite.
    /// </summary>
    public static Sprite? Picture(Medal medal) => medal switch
    {
        Medal.Bronze => GameSprites.MedalBronze,
        Medal.Silver => GameSprites.MedalSilver,
        Medal.Gold => GameSprites.MedalGold,
        Medal.Track => GameSprites.MedalTrack,
        _ => null,
    };
}
