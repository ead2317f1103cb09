namespace KORVAXGameKit.Characters.Core;

/// <summary>A part of a character: finds the character it belongs to on itself or up its ancestors.</summary>
public abstract class CharacterComponent<T> : Component where T : CharacterBase
{
    private T? _owner;

    public T? Owner => _owner;

    public override void Awake() => _owner = GetComponentInParent<T>(includeInactive: true);
}
