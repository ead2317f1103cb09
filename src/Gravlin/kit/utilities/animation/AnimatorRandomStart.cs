using Engine.Animation;

namespace KORVAXGameKit.Utilities.Animation;

/// <summary>Advances the animator on its object by a random part of a second, so identical props do not move in step.</summary>
public class AnimatorRandomStart : Component
{
    public override void Start() => GetComponent<Animator>()?.Advance(GameRandom.Range(0f, 1f));
}
