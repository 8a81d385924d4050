namespace Kaldris.SharedLogic.Modules.Samples;

/// <summary>A row of the sample module.</summary>
public sealed class MyTestModuleDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Soft currency it adds.</summary>
    public int Amount;
}
