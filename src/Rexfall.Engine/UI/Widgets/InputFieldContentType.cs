namespace Rexfall.Engine.UI;

/// <summary>What an input field accepts as it is typed.</summary>
public enum InputFieldContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,
    /// <summary>Digits and one decimal point, with one minus sign in front.</summary>
    DecimalNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Letters, single spaces and apostrophes; each word starts with a capital.</summary>
    Name,
    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}
