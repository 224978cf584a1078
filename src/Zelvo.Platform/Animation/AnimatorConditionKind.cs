namespace Zelvo.Platform.Animation;

public enum AnimatorConditionKind
{
    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,

    /// <summary>The boolean has the condition's value.</summary>
    Bool,
}
