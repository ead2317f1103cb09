namespace KORVAXGameKit.Characters.Core;

/// <summary>The clock a kit component with a choosable step updates on.</summary>
public enum UpdateMode
{
    PerFrame = 0,
    PerPhysicsStep = 1,
    AfterFrame = 2,
}
