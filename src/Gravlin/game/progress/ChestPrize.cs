using Engine.UI.Graphics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>What one opened chest holds: its caption and picture in the chest, and the step that hands it over.</summary>
/// <param name="Caption">Shown under the picture, e.g. "+30".</param>
/// <param name="Picture">Null keeps the chest's coin picture.</param>
/// <param name="Grant">Gives the prize to the player and saves it.</param>
public sealed record ChestPrize(string Caption, Sprite? Picture, Color Tint, Action Grant);
