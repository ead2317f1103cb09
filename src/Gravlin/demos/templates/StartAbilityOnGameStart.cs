using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Core.Basics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos.Templates;

/// <summary>A scene binding: starts an ability when the game starts (the runner's run waits for the first tap).</summary>
public sealed class StartAbilityOnGameStart : GameBehaviour
{
    public IAbility? ability;

    public override void OnGameStart() => ability?.StartAbility();
}
