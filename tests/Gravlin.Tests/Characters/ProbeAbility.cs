using KORVAXGameKit.Characters.Core;

namespace Gravlin.Tests.Characters;

/// <summary>An ability that writes its starts, stops and updates to a shared journal.</summary>
public sealed class ProbeAbility : CharacterAbility<CharacterBase>
{
    public List<string>? journal;
    public int updates;
    public string label = "";

    public override void Start()
    {
        base.Start();
        OnAbilityStarted += () => journal?.Add(label + " started");
        OnAbilityEnded += () => journal?.Add(label + " ended");
    }

    public override void UpdateAbility() => updates++;
}
