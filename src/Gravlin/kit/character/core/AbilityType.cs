namespace KORVAXGameKit.Characters.Core;

/// <summary>How an ability starts: by itself, or exclusively among the movement or the skill abilities of its character.</summary>
public enum AbilityType
{
    AlwaysUpdate = 0,
    Movement = 1,
    Skill = 2,
}
