namespace KORVAXGameKit.Characters.Core;

/// <summary>The base of a character's finish sequence, started by a finish trigger.</summary>
public abstract class CharacterEndSequenceBase : CharacterAbility<CharacterBase>
{
}
