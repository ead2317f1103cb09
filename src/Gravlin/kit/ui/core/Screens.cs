namespace KORVAXGameKit.UI.Core;

/// <summary>Base of the records that list a game's screens.</summary>
public class Screens;
