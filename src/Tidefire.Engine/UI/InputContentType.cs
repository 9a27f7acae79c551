namespace Tidefire.Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts while typing.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, and a minus sign as the first character.</summary>
    IntegerNumber,
}
