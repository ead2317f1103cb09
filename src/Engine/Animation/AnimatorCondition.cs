namespace Engine.Animation;

/// <summary>One test of a parameter; a trigger or bool uses <see cref="AnimatorConditionMode.If"/> or <see cref="AnimatorConditionMode.IfNot"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
