namespace KORVAXGameKit.Characters.Core;

/// <summary>Something a character can start, update on a chosen clock and stop.</summary>
public interface IAbility
{
    void StartAbility();
    void UpdateAbility();
    void StopAbility();
}
