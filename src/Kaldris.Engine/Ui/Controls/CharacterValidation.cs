namespace Kaldris.Engine.Ui.Controls;

/// <summary>Which characters an input field accepts as they are typed.</summary>
public enum CharacterValidation
{
    None,

    /// <summary>Digits, with one leading minus.</summary>
    Integer,

    /// <summary>Digits, one decimal point and one leading minus.</summary>
    Decimal,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, single spaces between words, and apostrophes.</summary>
    Name,

    /// <summary>The characters of an e-mail address, with one "@".</summary>
    EmailAddress,
}
