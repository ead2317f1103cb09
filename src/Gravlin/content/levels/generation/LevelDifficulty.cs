namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;

/// <summary>How demanding a generated track is: its length, bends, jumps and rivals.</summary>
public enum LevelDifficulty { Easy, Medium, Hard }
