namespace Vesk;

/// <summary>Which value of the dialogue box a <see cref="DialogueBoxConfigApplier"/> writes.</summary>
public enum DialogueBoxSetting
{
    /// <summary>AutoDelay = 10 × 0.2^v seconds.</summary>
    AutoSpeed,
    /// <summary>SkipDelay = 0.1^v seconds.</summary>
    SkipSpeed,
    /// <summary>OnlySkipRead = v &gt; 0.</summary>
    OnlySkipRead,
    /// <summary>AbortAnimationAbility = v &gt; 0.</summary>
    AbortAnimation,
    /// <summary>The right button's action, the integer value.</summary>
    RightButtonAction,
}
