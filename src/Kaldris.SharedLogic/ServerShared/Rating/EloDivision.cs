namespace Kaldris.SharedLogic.ServerShared.Rating;

/// <summary>The rating bands, lowest first.</summary>
public enum EloDivision
{
    /// <summary>Ratings below 800.</summary>
    Beginners = 0,

    /// <summary>Ratings from 800.</summary>
    Amateur = 1,

    /// <summary>Ratings from 1400.</summary>
    SemiProfessional = 2,

    /// <summary>Ratings from 2000.</summary>
    Professional = 3,

    /// <summary>Ratings from 2600.</summary>
    Champions = 4,

    /// <summary>Ratings from 3200.</summary>
    Highest = 5,
}
