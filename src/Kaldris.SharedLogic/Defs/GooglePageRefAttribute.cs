namespace Kaldris.SharedLogic.Defs;

/// <summary>Names the design-table page that a data field is loaded from.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GooglePageRefAttribute : Attribute
{
    /// <summary>Creates the attribute for a page.</summary>
    public GooglePageRefAttribute(string pageName) => PageName = pageName;

    /// <summary>The page name, for example "Cars".</summary>
    public string PageName { get; }
}
