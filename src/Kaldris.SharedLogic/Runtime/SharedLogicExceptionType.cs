namespace Kaldris.SharedLogic.Runtime;

/// <summary>The kind of a <see cref="SharedLogicException"/>.</summary>
public enum SharedLogicExceptionType
{
    /// <summary>A replayed command list is not consecutive.</summary>
    WRONG_COMMANDS_ORDER = 0,

    /// <summary>A command's serial number leaves a gap after the state's.</summary>
    LOST_COMMANDS = 1,

    /// <summary>A promo code failed its check.</summary>
    PROMO_CODE_ERROR = 2,

    /// <summary>A chosen player name failed the name rules.</summary>
    NAME_REFUSED = 3,
}
