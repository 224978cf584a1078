namespace Zelvo.Platform.Animation;

/// <summary>One thing a transition waits for: a trigger, or a boolean with a value.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionKind Kind, string Parameter, bool Value = true)
{
    public static AnimatorCondition Trigger(string name) => new(AnimatorConditionKind.Trigger, name);

    public static AnimatorCondition Bool(string name, bool value) => new(AnimatorConditionKind.Bool, name, value);
}
