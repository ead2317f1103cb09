using KORVAXGameKit.Characters.Core;

namespace SimpleTemplate;

/// <summary>The simple template's character.</summary>
public class Character : CharacterBase
{
}
