namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>What a finish earns, from nothing up to beating the track's own time; a better medal has a larger value.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
    Track,
}
