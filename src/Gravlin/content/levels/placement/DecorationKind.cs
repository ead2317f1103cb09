namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Placement;

/// <summary>The cheap scenery along the road.</summary>
public enum DecorationKind { Tree, Cloud, Windmill, Balloon }
