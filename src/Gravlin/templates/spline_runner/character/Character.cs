using KORVAXGameKit.Characters.Core;

namespace SplineRunnerTemplate.Characters;

/// <summary>The spline-runner template's character.</summary>
public class Character : CharacterBase
{
}
