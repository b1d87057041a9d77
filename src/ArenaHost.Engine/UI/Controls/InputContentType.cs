namespace ArenaHost.Engine.UI.Controls;

/// <summary>What an input field accepts, and whether it hides what is typed.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    EmailAddress,

    /// <summary>Any text, shown as asterisks; it cannot be copied out.</summary>
    Password,

    /// <summary>Digits only, shown as asterisks.</summary>
    Pin,
}
