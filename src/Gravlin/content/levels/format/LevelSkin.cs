namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;

/// <summary>The decoration theme of a level: which trees, flowers and colours line the road.</summary>
public enum LevelSkin { Meadow, Farm, Orchard, Lakes, Sunset, Carnival, Frost, Desert, Tropic, Autumn, Candy, Dusk }
