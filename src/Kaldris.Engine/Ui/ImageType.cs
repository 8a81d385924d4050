namespace Kaldris.Engine.Ui;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part given by the fill amount is drawn.</summary>
    Filled,
}
