using KORVAXGameKit;

namespace SplineRunnerTemplate;

/// <summary>The spline-runner template's character.</summary>
public class Character : CharacterBase
{
}
