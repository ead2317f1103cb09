using KORVAXGameKit.Characters.Core;

namespace TopDownTemplate;

/// <summary>The top-down template's character.</summary>
public class Character : CharacterBase
{
}
