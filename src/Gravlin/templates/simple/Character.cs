using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The simple template's character.</summary>
public class Character : CharacterBase
{
}
